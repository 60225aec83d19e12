using Skyhaul.Platform.Audio;

namespace Skyhaul.Content.Sounds.Music;

/// <summary>
/// The game's music, sequenced in code: a calm theme for the menus and three tracks for the runs, each rendered the
/// first time it is wanted and kept.
/// </summary>
public static class GameMusic
{
    // Steps:                          1...2...3...4...
    private static readonly MusicTrack Skyline = new("Skyline", 90, 55f,
        [(0, true), (8, false), (3, false), (10, false), (0, true), (8, false), (5, true), (7, false)],
        Drums: "K.......K.......K.......K...H...", Bass: "1-------5---8---",
        Lead: "", Arp: "1.3.5.8.5.3.1.3.", Pad: true);

    private static readonly MusicTrack Updraft = new("Updraft", 128, 41.2f,
        [(0, true), (8, false), (3, false), (10, false), (0, true), (8, false), (3, false), (10, false)],
        Drums: "K.H.S.H.K.H.S.HOK.H.S.H.K.KHS.SS", Bass: "1.1.8.1.1.1.8.5.",
        Lead: "8-------5---3---" + "1-----3-5-------" + "5-------8---7---" + "5-----3-1-------"
            + "8---7---5---3---" + "1-------3---5---" + "5-------3-------" + "1---------------",
        Arp: "1358135813581358", Pad: false);

    private static readonly MusicTrack LoopTheLoop = new("Loop the Loop", 120, 36.7f,
        [(0, false), (7, false), (9, true), (5, false), (0, false), (7, false), (9, true), (5, false)],
        Drums: "K...S..KK.K.S...K...S..KK.K.S.S.", Bass: "1..1..5.1..8..5.",
        Lead: "5-3-1---3-5-8---" + "7---5---3-------" + "5-3-1---3-5-8---" + "8-7-5-----------",
        Arp: "", Pad: true);

    private static readonly MusicTrack Tailwind = new("Tailwind", 100, 49f,
        [(0, true), (8, false), (3, false), (10, false), (0, true), (8, false), (10, false), (7, true)],
        Drums: "K..HS.HHK.KHS.HOK..HS.HHK.KHSSHO", Bass: "1..1.3.5.8.7.5..",
        Lead: "", Arp: "1.5.8.5.3.5.8.5.", Pad: true);

    private static readonly Lazy<AudioClip> Menu = new(() => MusicSequencer.Render(Skyline));
    private static readonly Lazy<AudioClip>[] Runs =
        [new(() => MusicSequencer.Render(Updraft)), new(() => MusicSequencer.Render(LoopTheLoop)), new(() => MusicSequencer.Render(Tailwind))];

    /// <summary>The menus' theme.</summary>
    public static AudioClip MenuTheme => Menu.Value;

    public static int RunTrackCount => Runs.Length;

    /// <summary>The run's track for level <paramref name="level"/> (1 the first): the three take turns.</summary>
    public static AudioClip RunTrack(int level) => Runs[(Math.Max(level, 1) - 1) % Runs.Length].Value;

    /// <summary>Every track, the menu theme first.</summary>
    public static IReadOnlyList<AudioClip> All => [MenuTheme, .. Runs.Select(r => r.Value)];
}
