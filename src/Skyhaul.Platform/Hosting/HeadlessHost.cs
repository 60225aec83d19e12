using Skyhaul.Platform.Input;

namespace Skyhaul.Platform.Hosting;

/// <summary>
/// Runs the engine without a window: every frame lasts the same given time, so a run repeats exactly.
/// Used by tests, benchmarks and the program's <c>--headless</c> mode.
/// </summary>
public sealed class HeadlessHost(Engine engine, float frameSeconds = 1f / 60f)
{
    public Engine Engine { get; } = engine;
    public float FrameSeconds { get; set; } = frameSeconds;

    public void Frame() => Engine.RunFrame(FrameSeconds);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool Until(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
                return true;
            Frame();
        }
        return condition();
    }

    /// <summary>Runs frames while the UI holds input back after a dialog came up by itself (at most a second).</summary>
    public void WaitForTheUi() => Until(() => !Engine.Ui.IsHoldingInputBack, 1f);

    public void Hold(Key key) => Engine.Input.SetKey(key, true);

    public void Release(Key key) => Engine.Input.SetKey(key, false);

    /// <summary>
    /// Presses and releases a key over two frames, as a tap on it would; like a player, it first waits for a dialog that
    /// came up by itself to take keys.
    /// </summary>
    public void Tap(Key key)
    {
        WaitForTheUi();
        Hold(key);
        Frame();
        Release(key);
        Frame();
    }
}
