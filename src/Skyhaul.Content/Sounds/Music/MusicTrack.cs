namespace Skyhaul.Content.Sounds.Music;

/// <summary>
/// A piece of the game's music as a sequencer reads it: a tempo, a key and one chord per bar, and for each part a
/// pattern of sixteen steps to the bar that repeats. Pattern letters: drums "K" kick, "S" snare, "H" hat, "O" open
/// hat; bass and lead "1" … "8" a step of the bar's chord (1 root, 3 third, 5 fifth, 7 seventh, 8 octave), "-" holds
/// the note before, "." rests.
/// </summary>
/// <param name="Name">Also the clip's name.</param>
/// <param name="Bpm">Beats per minute; a beat is four steps.</param>
/// <param name="KeyHz">The key's root, in the bass's octave.</param>
/// <param name="Chords">Per bar, the chord's root in semitones above the key and whether it is minor.</param>
/// <param name="Drums">One bar, or two (32 steps) for a fill every other bar.</param>
/// <param name="Bass">One bar of bass.</param>
/// <param name="Lead">The lead over the whole loop, 16 steps a bar; empty for none.</param>
/// <param name="Arp">One bar of arpeggio over the chord, an octave and a fifth above the bass; empty for none.</param>
/// <param name="Pad">A sustained chord each bar.</param>
public sealed record MusicTrack(string Name, int Bpm, float KeyHz, (int Root, bool Minor)[] Chords, string Drums, string Bass,
    string Lead, string Arp, bool Pad);
