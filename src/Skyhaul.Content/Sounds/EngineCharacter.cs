namespace Skyhaul.Content.Sounds;

/// <summary>What an engine sounds like.</summary>
/// <param name="IdleHz">Firing rate at idle, a multiple of 4 Hz (so that its half fits the loop too).</param>
/// <param name="RedLineRatio">How many times faster it fires at the red line than at idle.</param>
/// <param name="Lope">An uneven beat at half the firing rate, as a big V8 has (0 none to 1).</param>
/// <param name="Bark">How slowly its overtones fall away under load: 0.6 bright and buzzy to 1.4 dull.</param>
/// <param name="Rasp">Noise in each firing pulse (0 to 1).</param>
/// <param name="WhineHarmonic">The overtone round which the high, revving layer sits.</param>
public sealed record EngineCharacter(float IdleHz, float RedLineRatio, float Lope, float Bark, float Rasp, int WhineHarmonic);
