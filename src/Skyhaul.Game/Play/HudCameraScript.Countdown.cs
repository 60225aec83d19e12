using System.Collections;
using WaitFor = Skyhaul.Platform.Timing.Wait;

namespace Skyhaul.Game.Play;

// The countdown: "3", "2", "1", "GO" a real second apart, then the driving controls.
public sealed partial class HudCameraScript
{
    // One sequence yielding one wait, both made as the run starts: the countdown's steps allocate nothing.
    private IEnumerator Countdown()
    {
        var step = WaitFor.ForRealSeconds(CountdownStep);
        yield return step;
        Loading?.SetActive(false);
        SetCountdownText("2");
        yield return step;
        SetCountdownText("1");
        yield return step;
        SetCountdownText("GO");
        yield return step;
        GoText?.Object.SetActive(false);
        counter?.SetActive(false);
        controls?.SetActive(true);
        Log.Write("Countdown over: the car is the player's.");
    }

    private void SetCountdownText(string text)
    {
        if (GoText is not null)
            GoText.Text = text;
    }
}
