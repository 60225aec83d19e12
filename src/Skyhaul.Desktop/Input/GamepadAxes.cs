namespace Skyhaul.Desktop.Input;

/// <summary>How raw stick and trigger readings become the game's 0..1 pad control values.</summary>
internal static class GamepadAxes
{
    /// <summary>Stick readings this close to the centre count as centred (worn sticks never rest at 0).</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>Trigger travel this small counts as released.</summary>
    public const float TriggerDeadZone = 0.05f;

    /// <summary>A stick reading with the dead zone cut out and the rest stretched back to the full range.</summary>
    public static float Stick(float raw)
    {
        var magnitude = Math.Abs(raw);
        if (!float.IsFinite(raw) || magnitude <= StickDeadZone)
            return 0f;
        return Math.Sign(raw) * Math.Min(1f, (magnitude - StickDeadZone) / (1f - StickDeadZone));
    }

    /// <summary>A trigger reading (−1 released to 1 pressed, as the pad reports it) as 0..1.</summary>
    public static float Trigger(float raw)
    {
        if (!float.IsFinite(raw))
            return 0f;
        var amount = Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);
        return amount <= TriggerDeadZone ? 0f : (amount - TriggerDeadZone) / (1f - TriggerDeadZone);
    }
}
