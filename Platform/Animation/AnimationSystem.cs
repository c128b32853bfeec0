using Platform.Core;

namespace Platform.Animation;

/// <summary>
/// Moves the enabled animation controllers on: those in step with physics in every physics step
/// (before the physics engine, whose order is higher), the others late in each frame on scaled
/// or real time.
/// </summary>
public sealed class AnimationSystem(World world) : IWorldSystem
{
    private readonly SlotList<Animator, AnimatorPlace> _animators = new();

    public int Order => SystemOrder.Animation;

    /// <summary>Enabled controllers.</summary>
    public int Count => _animators.Count;

    /// <summary>Puts an animation system in the world, unless it has one; returns the world's.</summary>
    public static AnimationSystem Install(World world)
    {
        var system = world.GetSystem<AnimationSystem>();
        if (system is null)
        {
            system = new AnimationSystem(world);
            world.AddSystem(system);
        }

        return system;
    }

    /// <exception cref="InvalidOperationException">The world has none: a world's maker installs it.</exception>
    public static AnimationSystem Of(World world) => world.RequireSystem<AnimationSystem>("AnimationSystem.Install(world)");

    public void PhysicsStep(float step) => Advance(physicsStep: true, step, step);

    public void LateUpdate() => Advance(physicsStep: false, world.Time.DeltaTime, world.Time.RealDeltaTime);

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    /// <summary>In a physics step only physics-mode controllers move; late in the frame every other one, by the clock of its mode.</summary>
    private void Advance(bool physicsStep, float scaledDelta, float realDelta)
    {
        foreach (var animator in _animators)
        {
            if ((animator.UpdateMode == AnimatorUpdateMode.AnimatePhysics) != physicsStep)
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
    }

    private readonly struct AnimatorPlace : ISlotAccess<Animator>
    {
        public static int GetSlot(Animator animator) => animator.SystemSlot;

        public static void SetSlot(Animator animator, int slot) => animator.SystemSlot = slot;
    }
}
