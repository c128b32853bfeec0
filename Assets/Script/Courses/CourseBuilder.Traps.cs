using System.Text.Json.Nodes;
using static Courses.SceneJson;

namespace Courses;

/// <summary>The course's traps: spiked lanes, pushers, and bridges that drop away or collapse.</summary>
public sealed partial class CourseBuilder
{
    /// <summary>A lane of spikes on alternate sides, 5 m apart, woven through at a walking pace.</summary>
    public void SpikeSlalom(int spikes, float width)
    {
        var length = 4f + (spikes * 5f);
        FloorPiece("Spike Lane", _z, length, width);
        for (var i = 0; i < spikes; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var z = _z + 4.5f + (i * 5f);
            _pieces.Spikes(side * ((width / 2f) - 1.2f), 0, z);
            Roll(-side * ((width / 2f) - 1.7f), z, 3.5f, 0.6f);
        }

        _z += length;
        Roll(0, _z - 1f, 3.5f);
    }

    /// <summary>Pushers sliding 3 m in from alternate sides of a 6 m lane, so one half is always clear.</summary>
    public void PusherLane(int pushers, float speed)
    {
        var length = 4f + (pushers * 5f);
        FloorPiece("Pusher Lane", _z, length, LaneWidth);
        for (var i = 0; i < pushers; i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            var z = _z + 4.5f + (i * 5f);
            _pieces.Pusher(Name("Pusher"), side * 4.6f, 0, z, 3, 2, -side * 3f, speed, 0.8f);
            Roll(-side * 1.5f, z, 3.5f, 0.6f);
        }

        _z += length;
        Roll(0, _z - 1f, 3.5f);
    }

    /// <summary>A bridge of slabs that drop 0.6 s after the ball rolls on: crossed at full speed.</summary>
    public void CrumblingBridge(int slabs, float width)
    {
        for (var i = 0; i < slabs; i++)
        {
            _pieces.CrumblingTile(0, 0, _z + 1.5f + (3f * i), width, 3, delay: 0.6f);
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
        var wire = Name("Tripwire");
        var sequence = new JsonArray();
        for (var i = 0; i < slabs; i++)
        {
            var slab = _pieces.CrumblingTile(0, 0, _z + 1.5f + (3f * i), 5f, 3, delay: null);
            sequence.Add(new JsonObject
            {
                ["invokeDelay"] = N(i == 0 ? headStart : interval),
                ["theEvent"] = new JsonArray(SceneEvents.SetCanMove($"Stage/{slab}/Platform")),
            });
        }

        Scene.Stage.Add(new JsonObject
        {
            ["name"] = wire,
            ["layer"] = 2,
            ["position"] = V(0, 0, _z - 0.5f),
            ["components"] = new JsonArray(
                new JsonObject { ["type"] = "BoxCollider", ["_isTrigger"] = true, ["_size"] = V(6, 1, 0.6f), ["_center"] = V(0, 0.5f, 0) },
                new JsonObject { ["type"] = "OnTriggerEnter_EventsArray", ["_targetTag"] = "Player", ["_targetTagType"] = "SpecificTag", ["_eventArray"] = sequence }),
        });
        Scene.Stage.Add(Box(Name("Tripwire Band"), 0, 0.02f, _z - 0.5f, 6f, 0.04f, 0.4f, look.Materials.Crumble, collider: false));
        _z += 3f * slabs;
        Landing("Bridge End", 7.5f, 1.5f);
    }
}
