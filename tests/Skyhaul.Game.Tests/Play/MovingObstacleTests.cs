using System.Numerics;
using Skyhaul.Game.Play;
using Skyhaul.Testing;

namespace Skyhaul.Game.Tests.Play;

public sealed class MovingObstacleTests
{
    private const float Period = 4f;
    private const float Phase = 0.1f;

    /// <summary>
    /// Whatever the frame times, an obstacle stands every frame where the physics steps since its run began put it
    /// (the swing's angle, the slide's offset, the bar's heading), so a replay, which repeats the steps, finds it where the run did.
    /// </summary>
    [Theory]
    [InlineData(ObstacleMotion.Swing, 1f / 60f)]
    [InlineData(ObstacleMotion.Swing, 1f / 23f)]
    [InlineData(ObstacleMotion.Slide, 1f / 60f)]
    [InlineData(ObstacleMotion.Spin, 1f / 23f)]
    public void ItStandsWhereTheStepsOfTheRunPutIt(ObstacleMotion motion, float frameSeconds)
    {
        using var game = new TestGame(frameSeconds);
        game.WithScene("Obstacle", scene => scene.CreateObject("Obstacle").AddComponent<MovingObstacle>(m =>
        {
            m.motion = motion;
            m.period = Period;
            m.phase = Phase;
            m.reach = motion == ObstacleMotion.Slide ? 3.5f : 60f;
        }));
        game.Engine.Scenes.LoadFirst();
        var obstacle = game.CurrentScene.AllObjects().Single(o => o.Name == "Obstacle").Node;
        var first = game.Engine.Time.StepCount;

        for (var frame = 0; frame < 90; frame++)
        {
            game.Frame();
            var turn = 2f * MathF.PI * ((game.Engine.Time.StepCount - first) * game.Engine.Time.FixedStep / Period + Phase);
            switch (motion)
            {
                case ObstacleMotion.Swing:
                    Assert.Equal(60f * MathF.Sin(turn), Degrees(obstacle.LocalRotation, Vector3.UnitZ), 0.01f);
                    break;
                case ObstacleMotion.Slide:
                    Assert.Equal(3.5f * MathF.Sin(turn), obstacle.LocalPosition.X, 1e-4f);
                    break;
                default:
                    Assert.Equal(MathF.Cos(turn), obstacle.Right.X, 1e-4f);
                    break;
            }
        }
    }

    /// <summary>The signed angle of <paramref name="rotation"/> about <paramref name="axis"/>, degrees.</summary>
    private static float Degrees(Quaternion rotation, Vector3 axis) =>
        2f * MathF.Atan2(Vector3.Dot(new Vector3(rotation.X, rotation.Y, rotation.Z), axis), rotation.W) * 180f / MathF.PI;
}
