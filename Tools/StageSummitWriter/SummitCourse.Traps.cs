using System.Globalization;
using System.Text;
using static StageKit.SceneText;

namespace StageSummitWriter;

/// <summary>The course's traps: spiked lanes, pushers, and bridges that drop away or collapse.</summary>
public sealed partial class SummitCourse
{
    /// <summary>A lane of spikes on alternate sides, 5 m apart, woven through at a walking pace.</summary>
    public void SpikeSlalom(int spikes, float width = LaneWidth)
    {
        var length = 4f + (spikes * 5f);
        FloorPiece("Spike Lane", _z, length, width, 0f);
        for (var i = 0; i < spikes; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var z = _z + 4.5f + (i * 5f);
            Spikes(side * ((width / 2f) - 1.2f), z);
            Roll(-side * ((width / 2f) - 1.7f), z, 3.5f, 0.6f);
        }

        _z += length;
        Roll(0, _z - 1f, 3.5f);
    }

    /// <summary>Pushers sliding 3 m in from alternate sides of a 6 m lane, so one half is always clear.</summary>
    public void PusherLane(int pushers, float speed)
    {
        Uses.Add("pushers");
        var length = 4f + (pushers * 5f);
        FloorPiece("Pusher Lane", _z, length, LaneWidth, 0f);
        for (var i = 0; i < pushers; i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            var z = _z + 4.5f + (i * 5f);
            Pusher(side * 4.6f, z, -side * 3f, speed);
            Roll(-side * 1.5f, z, 3.5f, 0.6f);
        }

        _z += length;
        Roll(0, _z - 1f, 3.5f);
    }

    /// <summary>A bridge of slabs that drop 0.6 s after the ball rolls on: crossed at full speed.</summary>
    public void CrumblingBridge(int slabs, float width = 5f)
    {
        Uses.Add("dropping slabs");
        for (var i = 0; i < slabs; i++)
        {
            CrumblingSlab(_z + 1.5f + (3f * i), width, delay: 0.6f);
        }

        _z += 3f * slabs;
        Landing("Bridge End", 7f, 1.5f);
    }

    /// <summary>
    /// A bridge that collapses behind a tripwire at its near end, slab after slab in a timed sequence
    /// whatever the ball does: only a ball that keeps up full speed outruns it. Its slabs are back when
    /// the ball revives, and the collapse does not start again, so a retry is only a roll across.
    /// </summary>
    public void CollapsingBridge(int slabs, float headStart, float interval)
    {
        Uses.Add("collapsing bridge");
        var wire = Name("Tripwire");
        var sequence = new StringBuilder();
        for (var i = 0; i < slabs; i++)
        {
            var slab = CrumblingSlab(_z + 1.5f + (3f * i), 5f, delay: null);
            sequence.Append(CultureInfo.InvariantCulture, $$"""{{(i == 0 ? string.Empty : ", ")}}{"invokeDelay": {{N(i == 0 ? headStart : interval)}}, "theEvent": [{{SceneEvents.SetCanMove($"Stage/{slab}/Platform")}}]}""");
        }

        _builder.Scene.Stage.Add($$"""
            {"name": "{{wire}}", "layer": 2, "position": {{V(0, 0, _z - 0.5f)}}, "components": [
              {"type": "BoxCollider", "_isTrigger": true, "_size": [6, 1, 0.6], "_center": [0, 0.5, 0]},
              {"type": "OnTriggerEnter_EventsArray", "_targetTag": "Player", "_targetTagType": "SpecificTag", "_eventArray": [{{sequence}}]}]}
            """);
        _builder.Scene.Stage.Add(Box(Name("Tripwire Band"), 0, 0.02f, _z - 0.5f, 6f, 0.04f, 0.4f, "StageSummitCrumble", collider: false));
        _z += 3f * slabs;
        Landing("Bridge End", 7.5f, 1.5f);
    }
}
