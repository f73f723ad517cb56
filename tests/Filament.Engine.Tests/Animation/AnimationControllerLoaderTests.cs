/*
 * Pins down how AnimationControllerLoader turns JSON text into a controller and how it reports
 * content it rejects. One test loads a rich example and checks both the values given and the
 * defaults filled in. The others feed it broken content and read the Errors list of the
 * ContentException, where a message carries the file name, the path of the field and the reason.
 * Problems are gathered over the whole file before the exception is thrown, so one load can report
 * several.
 */
using Filament.Engine.Animation;
using Filament.Engine.Core;

namespace Filament.Engine.Tests.Animation;

public class AnimationControllerLoaderTests
{
    [Fact]
    public void A_full_controller_loads_with_its_layers_states_curves_events_and_transitions()
    {
        var c = AnimationControllerLoader.Load("""
            {
              "parameters": { "IsDead": false, "Lit": true },
              "layers": [{
                "name": "Base",
                "entry": "Normal",
                "states": [
                  { "name": "Normal", "length": 10, "speed": 0.5, "curves": [
                      { "property": "localScale", "keys": [ { "time": 0, "value": [1, 1] }, { "time": 10, "value": [2, 2, 1] } ] },
                      { "type": "sprite", "keys": [ { "time": 0, "value": "a" } ] }
                    ],
                    "events": [ { "time": 10, "operation": "AnimEventProbe.count", "argument": 3 } ] },
                  { "name": "Dead", "loop": true, "curves": [
                      { "path": "glow", "component": "AnimPainter", "property": "Color", "type": "color", "keys": [ { "time": 0.5, "value": "#FF000080" } ] }
                  ] }
                ],
                "transitions": [ { "from": "any", "to": "Dead", "conditions": [ { "parameter": "IsDead", "value": true } ] } ]
              }]
            }
            """, "animations/player.json");

        // The name comes from the path passed to Load, without folder and extension:
        // "animations/player.json" gives "player".
        Assert.Equal("player", c.Name);
        Assert.Equal([new AnimationParameter("IsDead", false), new AnimationParameter("Lit", true)], c.Parameters);
        var layer = Assert.Single(c.Layers);
        Assert.Equal("Normal", layer.EntryState);
        var normal = layer.States[0];
        Assert.Equal(0.5f, normal.Speed);
        Assert.Equal(10f, normal.Clip.Length);
        // The curve states no type; localScale alone makes it a Vector3 curve. Its first key has
        // two numbers, [1, 1], so Z is filled with 0 and not with 1.
        Assert.Equal(CurveKind.Vector3, normal.Clip.Curves[0].Kind);
        Assert.Equal(0f, normal.Clip.Curves[0].Values[0].Z);
        // A sprite curve that names neither component nor property targets SpriteRenderer.Sprite.
        Assert.Equal("SpriteRenderer", normal.Clip.Curves[1].Component);
        Assert.Equal("Sprite", normal.Clip.Curves[1].Property);
        Assert.Equal(3, normal.Clip.Events[0].Argument);
        var dead = layer.States[1];
        Assert.True(dead.Clip.Loop);
        // "Dead" gives no length, so the clip ends at its last key, here 0.5 s.
        Assert.Equal(0.5f, dead.Clip.Length);
        // Colours are stored as a vector with alpha in W: the last byte of #FF000080 is 0x80 =
        // 128, and 128 / 255 is about 0.502.
        Assert.Equal(128f / 255f, dead.Clip.Curves[0].Values[0].W, 3);
        // A null From is how the "any" source is represented.
        Assert.Null(layer.Transitions[0].From);
    }

    /// <summary>
    /// Each row pairs broken JSON with a fragment of the expected message. The fragments hold the
    /// field path, with array indexes and, for a named state, its name in brackets, as in
    /// "layers[0].states[0] (A).lenght". Changing the wording or the path format in the loader
    /// means changing these rows too.
    /// </summary>
    [Theory]
    [InlineData("""{ "layers": [] }""", "layers: needs at least one layer")]
    [InlineData("""{ "layer": [] }""", "(root).layer: is not a known field")]
    [InlineData("""{ "layers": [{ "states": [{ "name": "A", "lenght": 1 }] }] }""", "layers[0].states[0] (A).lenght: is not a known field")]
    [InlineData("""{ "layers": [{ "entry": "B", "states": [{ "name": "A" }] }] }""", "layers[0].entry: no state \"B\"")]
    [InlineData("""{ "layers": [{ "states": [{ "name": "A" }, { "name": "A" }] }] }""", "defined twice")]
    [InlineData("""{ "parameters": { "IsDead": 0 }, "layers": [{ "states": [{ "name": "A" }] }] }""", "parameters.IsDead: must be true or false")]
    [InlineData("""{ "layers": [{ "states": [{ "name": "A" }], "transitions": [{ "from": "A", "to": "C", "exitTime": 1 }] }] }""", "transitions[0].to: no state \"C\"")]
    [InlineData("""{ "layers": [{ "states": [{ "name": "A" }, { "name": "B" }], "transitions": [{ "from": "A", "to": "B" }] }] }""", "needs conditions or an exit time")]
    [InlineData("""{ "layers": [{ "states": [{ "name": "A" }, { "name": "B" }], "transitions": [{ "from": "A", "to": "B", "conditions": [{ "parameter": "Gone", "value": true }] }] }] }""", "conditions[0].parameter: no parameter \"Gone\"")]
    [InlineData("""{ "layers": [{ "states": [{ "name": "A", "curves": [{ "property": "wobble", "keys": [{ "time": 0, "value": 1 }] }] }] }] }""", "curves[0].property: \"wobble\" is not localPosition")]
    [InlineData("""{ "layers": [{ "states": [{ "name": "A", "curves": [{ "component": "AnimPainter", "property": "Glow", "keys": [{ "time": 0, "value": 1 }] }] }] }] }""", "curves[0].type: is required")]
    [InlineData("""{ "layers": [{ "states": [{ "name": "A", "curves": [{ "property": "localPosition", "keys": [{ "time": 0, "value": 1 }] }] }] }] }""", "keys[0].value: must be [x, y] or [x, y, z]")]
    [InlineData("""{ "layers": [{ "states": [{ "name": "A", "curves": [{ "property": "active", "keys": [{ "time": 1, "value": true }, { "time": 0, "value": false }] }] }] }] }""", "keys[1].time: keys must be in time order")]
    [InlineData("""{ "layers": [{ "states": [{ "name": "A", "length": 1, "events": [{ "time": 2, "operation": "AnimEventProbe.clap" }] }] }] }""", "is after the clip's end")]
    [InlineData("""{ "layers": [{ "states": [{ "name": "A", "events": [{ "time": 0, "operation": "clap" }] }] }] }""", "must read Behaviour.operation")]
    [InlineData("""{ "layers": [{ "states": [{ "name": "A", "events": [{ "time": 0, "operation": "NoSuchBehaviourHere.clap" }] }] }] }""", "no behaviour type \"NoSuchBehaviourHere\"")]
    [InlineData("""{ "layers": [ """, "not valid JSON")]
    public void Broken_content_names_the_file_and_the_field(string json, string expected)
    {
        var e = Assert.Throws<ContentException>(() => AnimationControllerLoader.Load(json, "broken.json"));

        // Looks for one message that has both the file prefix and the fragment; other errors
        // beside it are allowed, since one mistake may cause more than one.
        Assert.Contains(e.Errors, m => m.StartsWith("broken.json: ", StringComparison.Ordinal) && m.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Operations are looked up on the behaviour type while loading, before any object exists. The
    /// argument counts in the lookup: clap exists but takes no value, so giving it 7 is an error of
    /// its own.
    /// </summary>
    [Theory]
    [InlineData("AnimEventProbe.vanish", null, "AnimEventProbe has no operation vanish")]
    [InlineData("AnimEventProbe.clap", "7", "AnimEventProbe has no operation clap taking a value")]
    public void An_event_naming_an_operation_that_does_not_exist_is_found_at_load(string operation, string? argument, string expected)
    {
        // The argument is pasted in as raw JSON, so "7" becomes the number 7; a text argument
        // would need its own quotes. Null leaves the field out altogether.
        var arg = argument is null ? string.Empty : $", \"argument\": {argument}";
        var json = $$"""{ "layers": [{ "states": [{ "name": "Deathanim", "length": 1, "events": [{ "time": 0.5, "operation": "{{operation}}"{{arg}} }] }] }] }""";

        var e = Assert.Throws<ContentException>(() => AnimationControllerLoader.Load(json, "deathmenu.json"));

        // Single also proves that one bad event does not set off follow-up errors.
        var error = Assert.Single(e.Errors);
        Assert.Contains("deathmenu.json", error);
        Assert.Contains("(Deathanim).events[0].operation", error);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Every_problem_of_a_file_is_reported_at_once()
    {
        var e = Assert.Throws<ContentException>(() => AnimationControllerLoader.Load(
            """{ "extra": 1, "layers": [{ "states": [{ "name": "A", "speed": "fast" }], "transitions": [{ "to": "A", "exitTime": 1 }] }] }""",
            "many.json"));

        // The three are the unknown field "extra", the speed given as text, and the transition
        // without "from". A loader that stopped at the first problem would report one.
        Assert.Equal(3, e.Errors.Count);
    }
}
