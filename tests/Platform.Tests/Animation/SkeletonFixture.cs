/*
 * Holds one small skeleton as JSON text and runs it through the real loader, so the animation
 * tests share known numbers. Their expected positions, colours, event times and lengths are worked
 * out from this text, so a changed key or size here changes results in several test classes.
 */
using AuraClash.Platform.Animation;

namespace AuraClash.Platform.Tests.Animation;

/// <summary>
/// A three-bone arm (root → arm at x 1 → hand at x 1), a body and a fist slot, a "red" skin,
/// and animations with known values and events.
/// </summary>
internal static class SkeletonFixture
{
    /// <summary>
    /// In the setup pose the hand lies at (2, 0); at the end of "spin" it lies at (1, 1). The gaps
    /// are deliberate test input: "spin" has no duration, "hop" moves only from 0.5, and "red" has
    /// no fist attachment, so that one must come from "default".
    /// </summary>
    public const string Json = """
    {
      "name": "arm",
      "bones": [
        { "name": "root" },
        { "name": "arm", "parent": "root", "x": 1 },
        { "name": "hand", "parent": "arm", "x": 1, "length": 0.5 }
      ],
      "slots": [
        { "name": "body", "bone": "root", "attachment": "body" },
        { "name": "fist", "bone": "hand", "attachment": "fist", "color": "FFFFFF80" }
      ],
      "skins": [
        { "name": "default", "attachments": {
            "body": { "body": { "image": "plain/body", "width": 2, "height": 4, "pivotX": 0.5, "pivotY": 0 } },
            "fist": { "fist": { "image": "plain/fist", "width": 1, "height": 1 },
                      "open": { "image": "plain/open", "width": 1, "height": 1 } } } },
        { "name": "red", "attachments": {
            "body": { "body": { "image": "red/body", "width": 2, "height": 4 } } },
          "colors": { "fist": "FF0000" } }
      ],
      "animations": [
        { "name": "spin", "bones": { "arm": { "rotate": [ { "time": 0, "value": 0 }, { "time": 1, "value": 90 } ] } } },
        { "name": "hop", "bones": { "root": {
            "translate": [ { "time": 0.5, "x": 0, "y": 0, "curve": "stepped" }, { "time": 1, "x": 2, "y": 4 } ],
            "scale": [ { "time": 0, "x": 1, "y": 1, "curve": [0.25, 0.1, 0.25, 1] }, { "time": 1, "x": 3, "y": 1 } ] } } },
        { "name": "punch", "duration": 1, "events": [
            { "time": 0, "name": "Start" }, { "time": 0.5, "name": "Hit" }, { "time": 1, "name": "End" } ] },
        { "name": "grab", "duration": 0.5,
          "slots": { "fist": {
            "attachment": [ { "time": 0.25, "name": "open" } ],
            "color": [ { "time": 0, "color": "FFFFFFFF" }, { "time": 0.5, "color": "00000000" } ] } } }
      ]
    }
    """;

    /// <summary>
    /// The file name is only a label for the loader's errors; nothing is read from disk.
    /// </summary>
    public static SkeletonData Load() => SkeletonJsonLoader.Parse(Json, "arm.json");
}
