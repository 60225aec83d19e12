namespace Skyhaul.Platform.Settings;

/// <summary>Multisample anti-aliasing: on, off, or on unless the machine draws in software (where it doubles the cost).</summary>
public enum Antialiasing
{
    Auto,
    On,
    Off,
}
