using Skyhaul.Platform.Input;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Editor.Scene;

/// <summary>
/// A row of the side panel showing one <see cref="FieldRow"/>: its name, its value, − and + buttons, and the mouse wheel
/// over the row steps it too. Shown only while bound to a field.
/// </summary>
public sealed class NumberRow : Component
{
    public TextLabel? nameLabel;
    public TextLabel? valueLabel;
    public UiRect? area;

    /// <summary>Called with the row's field and the steps asked for.</summary>
    public Action<FieldRow, int>? step;

    public FieldRow? Field { get; private set; }

    public void Bind(FieldRow? field, string value)
    {
        Field = field;
        Object.SetActive(field is not null);
        if (field is null)
            return;
        nameLabel?.Text = field.Name;
        valueLabel?.Text = value;
    }

    public void Minus() => Step(-1);
    public void Plus() => Step(1);

    protected override void OnFrame()
    {
        var wheel = Input.GetAxis(PointerAxes.Wheel);
        if (wheel == 0f || area is null || !area.ScreenRect.Contains(Input.Pointer))
            return;
        Step(Math.Sign(wheel) * Math.Max(1, (int)MathF.Round(MathF.Abs(wheel))));
    }

    private void Step(int steps)
    {
        if (Field is { } field)
            step?.Invoke(field, steps);
    }
}
