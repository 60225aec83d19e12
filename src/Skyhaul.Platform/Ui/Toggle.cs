using Skyhaul.Platform.Rendering;

namespace Skyhaul.Platform.Ui;

/// <summary>An on/off switch: a click flips it. <see cref="Changed"/> reports every change of <see cref="IsOn"/>, from a click or from code.</summary>
public sealed class Toggle : UiControl
{
    private bool _isOn;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
                return;
            _isOn = value;
            Changed?.Invoke(value);
        }
    }

    public event Action<bool>? Changed;

    public Rgba OnColor { get; set; } = Rgba.FromHex(0x2ECC71);
    public Rgba OffColor { get; set; } = Rgba.FromHex(0x5D6D7E);
    public Rgba KnobColor { get; set; } = Rgba.White;

    public Toggle OnChanged(Action<bool> handler)
    {
        Changed += handler;
        return this;
    }

    internal override void Activate() => IsOn = !IsOn;
}
