/*
 * Wraps a test game whose single scene is a level made by LevelBuilder, either a shipped one by
 * number or a given definition. The constructor loads the scene, so Game and Level are ready to
 * use once it returns.
 */
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Testing;

namespace Skyhaul.Content.Tests.Levels;

/// <summary>A headless game whose only scene is one built level, loaded the way the game loads a scene.</summary>
internal sealed class LevelScene : IDisposable
{
    private LevelScene(LevelDefinition definition, LevelBuildOptions? options)
    {
        Game = new TestGame(frameSeconds: 0.02f);
        BuiltLevel? built = null;
        Game.WithScene("Level", scene => built = LevelBuilder.Build(scene, definition, options));
        Game.Engine.Scenes.LoadFirst();
        // Read after the load because the scene callback is what fills the variable.
        Level = built!;
    }

    public TestGame Game { get; }
    public BuiltLevel Level { get; }

    public static LevelScene Shipped(int number, LevelBuildOptions? options = null) => new(ShippedLevels.Load(number), options);

    public static LevelScene Of(LevelDefinition definition) => new(definition, null);

    /// <summary>
    /// The wrapper owns the game, so callers hold it in a using.
    /// </summary>
    public void Dispose() => Game.Dispose();
}
