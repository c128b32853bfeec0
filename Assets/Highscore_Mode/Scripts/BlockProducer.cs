using System.Globalization;
using System.Numerics;
using Platform.Core;

namespace RankMode;

/// <summary>
/// Builds the highscore mode's endless chain: every few scaled seconds a pooled block is attached
/// where the last one ends and turned about one random axis, and a level timer raises the time
/// scale, the music's pitch, the set of blocks and once the interval, up to level 7.
/// </summary>
public sealed class BlockProducer : Component
{
    private const int TopLevel = 7;

    public ObjectPool? objectPool;

    // Set only by scene data, which the compiler cannot see.
#pragma warning disable CS0649, IDE0044
    [Configurable]
    private Transform? _producePointObj;

    public int[] rndYPositions = [0, 0, 0, 1, 2, 4];

    [Configurable]
    private float _blockProducerRate = 1.2f;

    [Configurable]
    private int _timescaleChanger = 35;

    [Configurable]
    private GameObject[]? _prefabs1;

    [Configurable]
    private GameObject[]? _prefabs2;

    [Configurable]
    private GameObject[]? _prefabs3;

    [Configurable]
    private GameObject[]? _prefabs4;

#pragma warning restore CS0649, IDE0044

    // Kept for the scene files that set them; nothing reads them (a block's return delay is the pool's own).
#pragma warning disable CS0169, CS0414, IDE0044, IDE0051, IDE0052
    [Configurable]
    private int _rndAxis;

    [Configurable]
    private int _deActivationDelay = 20;
#pragma warning restore CS0169, CS0414, IDE0044, IDE0051, IDE0052

    private Transform? _producedBlock;

    private Vector3 _prefabRotation;

    private Vector3 _prefabPosition;

    private int _level = 1;

    private ObjectPoolOBJ? _producedPoolObj;

    public int Level => _level;

    public float BlockProducerRate => _blockProducerRate;

    /// <summary>Where the next block attaches: the start point, then the first child of the block produced last.</summary>
    public Transform? ProducePoint => _producePointObj;

    public Transform? ProducedBlock => _producedBlock;

    public Vector3 PrefabRotation => _prefabRotation;

    public Vector3 PrefabPosition => _prefabPosition;

    public void ProduceBlock1() => Produce(_prefabs1);

    public void ProduceBlock2() => Produce(_prefabs2);

    public void ProduceBlock3() => Produce(_prefabs3);

    public void ProduceBlock4() => Produce(_prefabs4);

    /// <summary>A block of the last set, lowered by a drop drawn from <see cref="rndYPositions"/>, so the chain opens steps.</summary>
    public void ProduceBlock5()
    {
        if (!TakeBlock(_prefabs4) || _producePointObj is null)
        {
            return;
        }

        var drop = rndYPositions.Length == 0 ? 0 : rndYPositions[Random.Range(0, rndYPositions.Length)];
        var p = _producePointObj.Position;
        _prefabPosition = new Vector3(p.X, p.Y - drop, p.Z);
        _producedBlock!.Position = _prefabPosition;
        Attach();
    }

    public void CallProduceBlock2()
    {
        SwitchRoutine(nameof(ProduceBlock1), nameof(ProduceBlock2));
        _prefabs1 = null;
    }

    public void CallProduceBlock3()
    {
        SwitchRoutine(nameof(ProduceBlock2), nameof(ProduceBlock3));
        _prefabs2 = null;
    }

    public void CallProduceBlock4()
    {
        SwitchRoutine(nameof(ProduceBlock3), nameof(ProduceBlock4));
        _prefabs3 = null;
    }

    public void CallProduceBlock5() => SwitchRoutine(nameof(ProduceBlock4), nameof(ProduceBlock5));

    public void ChangeTimeScale()
    {
        _level++;
        if (MusicSource() is { } music)
        {
            music.Pitch += 0.15f;
        }

        switch (_level)
        {
            case 2:
                Time.Scale += 0.2f;
                CallProduceBlock2();
                break;
            case 3:
                Time.Scale += 0.2f;
                CallProduceBlock3();
                break;
            case 4:
                CallProduceBlock4();
                // After routine 4 took the old interval: the longer one first applies to routine 5.
                _blockProducerRate += 0.5f;
                break;
            case 5:
                Time.Scale += 0.2f;
                break;
            case 6:
                CallProduceBlock5();
                break;
            case TopLevel:
                Time.Scale += 0.2f;
                break;
        }

        if (_level < TopLevel)
        {
            var s = Time.Scale;
            CallLater(nameof(ChangeTimeScale), s * s * _timescaleChanger);
        }

        GameplayManagerRank.Of(World)?.ShowLevelUp(_level);
        LogSpeed();
    }

    /// <summary>One angle about one random axis, as the block's whole world rotation: the chain's turns never add up.</summary>
    public void ProducedBlockRotation()
    {
        var axis = Random.Range(1, 4);
        float x = Random.Range(0, 35);
        float y = Random.Range(0, 45);
        var z = Random.Range(0f, 22.5f);
        var angle = axis switch
        {
            1 => x,
            2 => y,
            _ => z,
        };
        angle = RandomLeftRight(angle);
        _prefabRotation = axis switch
        {
            1 => new Vector3(angle, 0f, 0f),
            2 => new Vector3(0f, angle, 0f),
            _ => new Vector3(0f, 0f, angle),
        };
        _producedBlock?.Rotation = Math3D.FromEuler(_prefabRotation);
    }

    public float RandomLeftRight(float value) => Random.Range(0, 2) == 0 ? value : -value;

    protected override void OnStart()
    {
        objectPool = GetComponent<ObjectPool>();
        _level = 1;
        if (MusicSource() is { } music)
        {
            music.Pitch = 1f;
        }

        GameplayManagerRank.Of(World)?.ShowLevel(_level);
        LogSpeed();
        CallRepeating(nameof(ProduceBlock1), 0.3f, _blockProducerRate);
        CallLater(nameof(ChangeTimeScale), _timescaleChanger);
        CreatePools(_prefabs1, 6);
        CreatePools(_prefabs2, 6);
        CreatePools(_prefabs3, 6);
        CreatePools(_prefabs4, 8);
    }

    private void Produce(GameObject[]? prefabs)
    {
        if (!TakeBlock(prefabs) || _producePointObj is null)
        {
            return;
        }

        _producedBlock!.Position = _producePointObj.Position;
        Attach();
    }

    private bool TakeBlock(GameObject[]? prefabs)
    {
        if (objectPool is null || prefabs is null || prefabs.Length == 0)
        {
            return false;
        }

        var (clone, poolObj) = objectPool.GetFromPool(prefabs[Random.Range(0, prefabs.Length)]);
        if (clone is null)
        {
            return false;
        }

        _producedBlock = clone.Transform;
        _producedPoolObj = poolObj;
        return true;
    }

    private void Attach()
    {
        ProducedBlockRotation();
        if (_producedBlock!.ChildCount > 0)
        {
            _producePointObj = _producedBlock.GetChild(0);
        }

        _producedPoolObj?.ReturnToPoolAfterDelay();
        _producedPoolObj = null;
    }

    private void SwitchRoutine(string previous, string next)
    {
        CancelCall(previous);
        CallRepeating(next, 0.5f, _blockProducerRate);
    }

    private void CreatePools(GameObject[]? prefabs, int initialSize)
    {
        if (objectPool is null || prefabs is null)
        {
            return;
        }

        foreach (var prefab in prefabs)
        {
            objectPool.CreatePool(prefab, initialSize);
        }
    }

    private void LogSpeed() => Log.Info("Speed : " + Time.Scale.ToString(CultureInfo.InvariantCulture), GameObject);

    private Platform.Audio.AudioSource? MusicSource() => Sound_SceneFade_Manager.Of(World)?.bgMusicAS;
}
