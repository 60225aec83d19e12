/*
 * Holds one valid level as JSON text and hands it out in different shapes. Node parses the text
 * into an editable tree, a test changes that tree, and Bytes turns it into the UTF-8 that
 * LevelLoader.Parse takes. Level skips the tree and gives the loader the text unchanged. Tests in
 * this folder rely on the numbers in the text, so changing a length or position there moves their
 * expected values.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Skyhaul.Content.Tests.Levels;

/// <summary>A small valid level file to load as it is or with one fault put in.</summary>
internal static class LevelFixture
{
    public const string FileName = "fixture.json";

    // Track: 60 straight, a right turn of 47.1 m, a ramp of 40, a jump (gap 159.1..167.1), 80 straight: 263.1 m.
    public const string Json = """
        {
          "format": 1,
          "number": 3,
          "name": "Fixture Run",
          "time": 60,
          "width": 12,
          "rails": true,
          "start": { "position": [0, 80, 0], "heading": 0 },
          "theme": {
            "road": "#30343c", "roadAlt": "#3a3f48", "kerb": "#e63946", "kerbAlt": "#f1faee", "ramp": "#ffb703",
            "rail": "#a8dadc", "pillar": "#8d99ae", "gate": "#06d6a0", "sky": "#4a90d9"
          },
          "track": [
            { "type": "straight", "length": 60 },
            { "type": "turn", "angle": 90, "radius": 30, "bank": 10 },
            { "type": "ramp", "length": 40, "rise": 6 },
            { "type": "jump", "kick": 12, "lip": 2, "gap": 8, "landing": 16 },
            { "type": "straight", "length": 80, "width": 8, "rails": false, "color": "#223344" }
          ],
          // Comments are allowed, for notes to the next author.
          "checkpoints": [ { "at": 40 }, { "at": 120 }, { "at": 180 } ],
          "finish": { "at": 230 },
          "crashZones": [ { "at": 200, "offset": 3, "length": 3, "width": 1.5, "height": 1.5 } ],
          "targets": [
            { "kind": "bottle", "at": 50, "offset": -3, "count": 3, "spacing": 1 },
            { "kind": "cards", "at": 100, "offset": 2 }
          ],
          "balloons": [
            { "at": 30 }, { "at": 70, "offset": 2 }, { "at": 163, "height": 5 }, { "at": 190 }, { "at": 220, "offset": -2 }
          ],
          "markers": [ { "at": 90 } ]
        }
        """;

    /// <summary>
    /// Parses the text anew on each call, so a test may change its tree without touching another's.
    /// Skip is needed because the text holds a // comment, which JsonNode.Parse refuses by default.
    /// </summary>
    public static JsonObject Node() =>
        JsonNode.Parse(Json, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();

    /// <summary>The fixture as the loader reads it.</summary>
    public static Content.Levels.Definition.LevelDefinition Level() => Content.Levels.Loading.LevelLoader.Parse(FileName, Encoding.UTF8.GetBytes(Json));

    /// <summary>
    /// The comment skipped by Node is not in the tree, so these bytes lack it; the loader meets a
    /// comment through Json itself.
    /// </summary>
    public static byte[] Bytes(JsonObject level) => Encoding.UTF8.GetBytes(level.ToJsonString());
}
