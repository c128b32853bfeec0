using Platform.Core;

namespace RankMode;

/// <summary>Each time its object is enabled, shows one of its hazards, hiding the others, at one of its spawn points.</summary>
public sealed class DeadlyObjsSpawner : Component
{
    // Set only by scene data, which the compiler cannot see.
#pragma warning disable CS0649, IDE0044
    [Configurable]
    private GameObject[] _deadlyPrefabs = [];

    [Configurable]
    private Transform[] _spawnPoints = [];
#pragma warning restore CS0649, IDE0044

    protected override void OnEnabled()
    {
        if (_spawnPoints.Length == 0 || _deadlyPrefabs.Length == 0)
        {
            return;
        }

        var point = _spawnPoints[Random.Range(0, _spawnPoints.Length)];
        var hazard = _deadlyPrefabs[Random.Range(0, _deadlyPrefabs.Length)];
        foreach (var deadly in _deadlyPrefabs)
        {
            deadly.SetActive(false);
        }

        hazard.Transform.SetPositionAndRotation(point.Position, point.Rotation);
        hazard.SetActive(true);
    }
}
