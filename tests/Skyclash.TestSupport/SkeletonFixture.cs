/*
 * Holds one small skeleton as JSON text and turns it into SkeletonData through the engine's own
 * content parser, so a test using it goes through real parsing rather than a hand-built object.
 * The text is public as well, which lets a test parse it itself or alter a copy first.
 */
using Skyclash.Engine.Animation;
using Skyclash.Engine.Resources;

namespace Skyclash.TestSupport;

/// <summary>A two-bone arm with a hand slot, two skins and a few clips: small enough to reason about by hand.</summary>
public static class SkeletonFixture
{
    /// <summary>
    /// The lower bone starts at x 20, exactly at the end of the 20-long upper bone. The red skin
    /// redefines cloth and the fist but has no sleeve or open hand, so those exist in the default
    /// skin alone. Swing lists its events out of time order (1, 0, 0.5), and step gives no duration
    /// although its last key is at 2.
    /// </summary>
    public const string Json = """
    {
      "name": "arm",
      "bones": [
        { "name": "root" },
        { "name": "upper", "parent": "root", "x": 10, "rotation": 90, "length": 20 },
        { "name": "lower", "parent": "upper", "x": 20, "scaleX": 2 }
      ],
      "slots": [
        { "name": "arm", "bone": "upper", "attachment": "sleeve" },
        { "name": "hand", "bone": "lower", "attachment": "fist", "color": "#FF0000" }
      ],
      "skins": {
        "default": {
          "palette": { "cloth": "#2040A0" },
          "attachments": {
            "arm": { "sleeve": [ { "kind": "capsule", "x": 10, "width": 24, "height": 6, "color": "$cloth" } ] },
            "hand": {
              "fist": [ { "kind": "ellipse", "width": 8, "height": 8, "color": "#FFFFFF" } ],
              "open": [ { "kind": "rect", "width": 8, "height": 10, "color": "#FFFFFF" } ]
            }
          }
        },
        "red": {
          "palette": { "cloth": "#C02020" },
          "attachments": {
            "hand": { "fist": [ { "kind": "polygon", "points": [0, 0, 6, 0, 3, 6], "color": "#FFFFFF" } ] }
          }
        }
      },
      "animations": {
        "swing": {
          "duration": 1,
          "bones": { "upper": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] } },
          "events": [ { "name": "end", "time": 1 }, { "name": "start", "time": 0 }, { "name": "mid", "time": 0.5, "int": 7, "string": "x" } ]
        },
        "open_hand": {
          "duration": 0.5,
          "slots": { "hand": { "attachment": [ { "time": 0.25, "name": "open" } ], "color": [ { "time": 0, "color": "#00FF00" } ] } }
        },
        "step": {
          "bones": { "upper": { "translate": [ { "time": 0, "x": 0, "y": 0, "curve": "stepped" }, { "time": 2, "x": 4, "y": 0 } ] } }
        }
      }
    }
    """;

    /// <summary>
    /// The name arm.json is only a label handed to the parser beside the text; no such file is read
    /// here.
    /// </summary>
    public static SkeletonData Load() => ContentLoader.Parse<SkeletonData>(Json, "arm.json");
}
