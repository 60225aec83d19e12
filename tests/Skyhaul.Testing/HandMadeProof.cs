using System.Numerics;
using Skyhaul.Content.Proving;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Replays;

namespace Skyhaul.Testing;

/// <summary>
/// A proof made by hand for an own level: one finished player-model run with an empty replay, setting the given medals.
/// The level choice lists only published own levels, so a test that plays a fixture as an own level publishes it so.
/// </summary>
public static class HandMadeProof
{
    public static LevelProof Of(string file, string levelHash, ParTimes medals)
    {
        var key = new LevelEntry(0, "", file, null, IsOwn: true).RecordKey;
        var replay = new Replay(new ReplayHeader(GameBuild.Version, GameBuild.Kind, key, levelHash, 1, 0.02f, PhysicsWorld.DefaultSubsteps,
            Outcomes.LevelComplete, medals.Gold, 0, []), [], []);
        var run = new ProofRun(1, ProofPilot.PlayerModel, 1, ProofOutcome.Finished, medals.Gold, 500f, Vector3.Zero, replay);
        return new LevelProof(levelHash, [run], medals, run, run);
    }
}
