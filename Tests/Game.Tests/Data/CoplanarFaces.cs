using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Data;

/// <summary>
/// Finds the drawn boxes and cylinders of one object (the object itself and its children) whose flat
/// faces lie on one another, the pieces of a model that would flicker where they meet.
/// </summary>
internal static class CoplanarFaces
{
    /// <summary>"A and B" for every such pair in the world, active or not.</summary>
    public static List<string> Find(World world)
    {
        var renderers = new List<MeshRenderer>();
        world.FindComponents(renderers, includeInactive: true);
        var byObject = new Dictionary<Transform, List<FlatFace>>();
        foreach (var renderer in renderers)
        {
            if (renderer.Filter?.Mesh is not { } mesh || renderer.Material is not { } material)
            {
                continue;
            }

            var group = renderer.Transform.Parent ?? renderer.Transform;
            if (!byObject.TryGetValue(group, out var faces))
            {
                byObject.Add(group, faces = []);
            }

            FlatFace.Collect(PathOf(renderer.Transform), material.Name, mesh.Name, renderer.LocalToWorld, faces);
        }

        var fights = new List<string>();
        foreach (var faces in byObject.Values)
        {
            for (var i = 0; i < faces.Count; i++)
            {
                for (var j = i + 1; j < faces.Count; j++)
                {
                    if (faces[i].Owner != faces[j].Owner && faces[i].Fights(faces[j]))
                    {
                        fights.Add($"{faces[i]} and {faces[j]}");
                    }
                }
            }
        }

        return fights;
    }

    private static string PathOf(Transform transform) => transform.Parent is { } parent ? $"{PathOf(parent)}/{transform.GameObject.Name}" : transform.GameObject.Name;
}
