using System.Collections;
using WaitFor = Skyhaul.Platform.Timing.Wait;

namespace Skyhaul.Game.Play;

// The countdown: "3", "2", "1", "GO" a real second apart, then the driving controls.
public sealed partial class HudCameraScript
{
    private IEnumerator two()
    {
        yield return WaitFor.ForRealSeconds(CountdownStep);
        Loading?.SetActive(false);
        SetCountdownText("2");
        StartSequence(three());
    }

    private IEnumerator three()
    {
        yield return WaitFor.ForRealSeconds(CountdownStep);
        SetCountdownText("1");
        StartSequence(Go());
    }

    private IEnumerator Go()
    {
        yield return WaitFor.ForRealSeconds(CountdownStep);
        SetCountdownText("GO");
        StartSequence(HideShow());
    }

    private IEnumerator HideShow()
    {
        yield return WaitFor.ForRealSeconds(CountdownStep);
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
