using Platform.Core;

namespace Platform.Animation;

/// <summary>
/// Moves the enabled animation controllers on: those in step with physics in every physics step
/// (before the physics engine, whose order is higher), the others late in each frame on scaled
/// or real time.
/// </summary>
public sealed class AnimationSystem(World world) : IWorldSystem
{
    private readonly List<Animator?> _animators = [];
    private bool _walking;
    private bool _holes;

    public int Order => 0;

    /// <summary>Enabled controllers.</summary>
    public int Count => _animators.Count - CountHoles();

    /// <summary>The world's animation system, installed on first use.</summary>
    public static AnimationSystem Of(World world)
    {
        var system = world.GetSystem<AnimationSystem>();
        if (system is null)
        {
            system = new AnimationSystem(world);
            world.AddSystem(system);
        }

        return system;
    }

    public void PhysicsStep(float step) => Advance(physicsStep: true, step, step);

    public void LateUpdate() => Advance(physicsStep: false, world.Time.DeltaTime, world.Time.RealDeltaTime);

    internal void Add(Animator animator)
    {
        if (animator.SystemSlot >= 0)
        {
            return;
        }

        animator.SystemSlot = _animators.Count;
        _animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        if (animator.SystemSlot < 0)
        {
            return;
        }

        _animators[animator.SystemSlot] = null;
        animator.SystemSlot = -1;
        _holes = true;
        if (!_walking)
        {
            Compact();
        }
    }

    /// <summary>In a physics step only physics-mode controllers move; late in the frame every other one, by the clock of its mode.</summary>
    private void Advance(bool physicsStep, float scaledDelta, float realDelta)
    {
        _walking = true;

        // Controllers enabled during the walk join at the end and move this time too.
        for (var i = 0; i < _animators.Count; i++)
        {
            var animator = _animators[i];
            if (animator is null || (animator.UpdateMode == AnimatorUpdateMode.AnimatePhysics) != physicsStep)
            {
                continue;
            }

            try
            {
                animator.Advance(animator.UpdateMode == AnimatorUpdateMode.UnscaledTime ? realDelta : scaledDelta);
            }
            catch (Exception exception)
            {
                // Something it drives failed (a colour setter, say): the other controllers and the frame go on.
                world.Log.Error($"Animator on '{animator.GameObject.Path}' failed: {exception}", animator.GameObject);
            }
        }

        _walking = false;
        if (_holes)
        {
            Compact();
        }
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _animators.Count; i++)
        {
            if (_animators[i] is { } animator)
            {
                animator.SystemSlot = kept;
                _animators[kept++] = animator;
            }
        }

        _animators.RemoveRange(kept, _animators.Count - kept);
        _holes = false;
    }

    private int CountHoles()
    {
        var holes = 0;
        foreach (var animator in _animators)
        {
            if (animator is null)
            {
                holes++;
            }
        }

        return holes;
    }
}
