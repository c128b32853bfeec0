using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;
using Platform.Tests.Animation;

namespace Platform.Tests.Physics;

/// <summary>Bodies riding moving platforms, resting on them, parented under them, or both.</summary>
public sealed class RiderTests
{
    private const float Travel = 2f;
    private const float Speed = 1f;

    public enum Attachment
    {
        RestingOnPlatform,
        ChildOfPlatform,
        ChildOfPlatformsCarrier,
    }

    public enum Rider
    {
        Crate,
        Ball,
    }

    /// <summary>
    /// A platform on waypoints goes <see cref="Travel"/> metres and stops. Whichever way the rider
    /// hangs on, it goes once as far (a ball merely resting on it rolls and keeps 2/7 of the
    /// motion); a body hovering just above, touching nothing, stays put.
    /// </summary>
    [Theory]
    [InlineData(Attachment.RestingOnPlatform, Rider.Crate, true, 1f, 0.12f)]
    [InlineData(Attachment.RestingOnPlatform, Rider.Crate, false, 1f, 0.12f)]
    [InlineData(Attachment.RestingOnPlatform, Rider.Ball, true, 2f / 7f, 0.1f)]
    [InlineData(Attachment.RestingOnPlatform, Rider.Ball, false, 2f / 7f, 0.1f)]
    [InlineData(Attachment.ChildOfPlatform, Rider.Crate, true, 1f, 0.01f)]
    [InlineData(Attachment.ChildOfPlatform, Rider.Crate, false, 1f, 0.01f)]
    [InlineData(Attachment.ChildOfPlatform, Rider.Ball, true, 1f, 0.01f)]
    [InlineData(Attachment.ChildOfPlatform, Rider.Ball, false, 1f, 0.01f)]
    [InlineData(Attachment.ChildOfPlatformsCarrier, Rider.Crate, true, 1f, 0.01f)]
    [InlineData(Attachment.ChildOfPlatformsCarrier, Rider.Crate, false, 1f, 0.01f)]
    [InlineData(Attachment.ChildOfPlatformsCarrier, Rider.Ball, true, 1f, 0.01f)]
    [InlineData(Attachment.ChildOfPlatformsCarrier, Rider.Ball, false, 1f, 0.01f)]
    public void A_rider_travels_with_its_platform_once_and_a_body_hovering_above_stays_put(Attachment attachment, Rider kind, bool movesInPhysicsSteps, float share, float tolerance)
    {
        var ride = new Ride(movesInPhysicsSteps);
        var rider = ride.AddRider(kind, new Vector3(0f, 1f, 0f), attachment);
        var hovering = ride.AddRider(kind, new Vector3(0f, 2.5f, 2f), Attachment.RestingOnPlatform);
        hovering.UseGravity = false;
        var start = rider.Transform.Position;

        ride.Go(GameTime.PhysicsStep);

        Assert.Equal(Travel, ride.Platform.Transform.Position.X, 1e-3f);
        var moved = rider.Transform.Position - start;
        Assert.Equal(share * Travel, moved.X, tolerance);
        Assert.Equal(0f, moved.Y, 0.02f);
        Assert.Equal(0f, moved.Z, 0.02f);
        Assert.Equal(new Vector3(0f, 2.5f, 2f), hovering.Transform.Position, new Vector3Comparer(1e-4f));
    }

    /// <summary>
    /// Moved per frame, the platform reaches the physics in uneven steps (at 30 frames a second,
    /// every other step sees no motion at all); a child rider still keeps to it exactly.
    /// </summary>
    [Theory]
    [InlineData(Attachment.ChildOfPlatform, Rider.Crate, 1f / 30f)]
    [InlineData(Attachment.ChildOfPlatform, Rider.Ball, 1f / 30f)]
    [InlineData(Attachment.ChildOfPlatformsCarrier, Rider.Ball, 1f / 30f)]
    [InlineData(Attachment.ChildOfPlatform, Rider.Ball, 1f / 60f)]
    [InlineData(Attachment.ChildOfPlatform, Rider.Ball, 1f / 144f)]
    public void A_child_rider_keeps_to_a_platform_moved_per_frame_at_any_frame_rate(Attachment attachment, Rider kind, float frameDelta)
    {
        var ride = new Ride(movesInPhysicsSteps: false);
        var rider = ride.AddRider(kind, new Vector3(0f, 1f, 0f), attachment);
        var offset = rider.Transform.Position - ride.Platform.Transform.Position;

        ride.Go(frameDelta);

        Assert.Equal(Travel, ride.Platform.Transform.Position.X, 1e-3f);
        Assert.Equal(offset, rider.Transform.Position - ride.Platform.Transform.Position, new Vector3Comparer(0.01f));
    }

    /// <summary>The game's carriers parent a rider under the platform it is already riding.</summary>
    [Theory]
    [InlineData(Rider.Crate)]
    [InlineData(Rider.Ball)]
    public void A_rider_parented_while_riding_moves_on_as_it_moved(Rider kind)
    {
        var ride = new Ride(movesInPhysicsSteps: true);
        var parented = ride.AddRider(kind, new Vector3(-1.5f, 1f, 0f));
        var resting = ride.AddRider(kind, new Vector3(1.5f, 1f, 0f));
        ride.Start();
        ride.RunSeconds(0.5f);
        var apart = resting.Transform.Position - parented.Transform.Position;
        Assert.True(resting.Transform.Position.X > 1.5f + 0.1f, "the platform carries its riders");

        parented.Transform.SetParent(ride.Platform.Transform);
        ride.RunSeconds(1f);

        Assert.Equal(apart, resting.Transform.Position - parented.Transform.Position, new Vector3Comparer(0.02f));
        Assert.Equal(resting.Velocity, parented.Velocity, new Vector3Comparer(0.02f));
    }

    /// <summary>Let go halfway, a rider stays where it is and moves on as it moved, not with a jump or a stop.</summary>
    [Theory]
    [InlineData(Rider.Crate)]
    [InlineData(Rider.Ball)]
    public void A_rider_let_go_halfway_keeps_its_place_and_its_motion(Rider kind)
    {
        var ride = new Ride(movesInPhysicsSteps: true);
        var rider = ride.AddRider(kind, new Vector3(0f, 1f, 0f), Attachment.ChildOfPlatform);
        ride.Start();
        ride.RunSeconds(0.8f);
        var before = rider.Transform.Position;

        rider.Transform.SetParent(null);
        ride.Scene.Steps(1);

        Assert.Equal(Speed * GameTime.PhysicsStep, rider.Transform.Position.X - before.X, 2e-3f);
        Assert.Equal(before.Y, rider.Transform.Position.Y, 2e-3f);
        Assert.Equal(new Vector3(Speed, 0f, 0f), rider.Velocity, new Vector3Comparer(0.02f));

        // Moving as fast as the platform, it does not slip: even the ball keeps up with it.
        var offset = rider.Transform.Position - ride.Platform.Transform.Position;
        ride.RunSeconds(1f);
        Assert.Equal(offset, rider.Transform.Position - ride.Platform.Transform.Position, new Vector3Comparer(0.02f));
    }

    /// <summary>
    /// A deck that eases into its leg speeds up every step; a ball parented to it keeps its place
    /// on the deck all the way to a top speed of 3.5 m/s. Read in
    /// any frame, even one that ran no physics step or two, the carried part of the ball's velocity
    /// is the deck's, so what is left (what steering works against) is the ball's own motion: none.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void A_ball_parented_to_an_easing_deck_keeps_its_place_and_has_no_motion_of_its_own(float frameDelta)
    {
        const float leg = 7f;
        var ride = new Ride(movesInPhysicsSteps: true, new Vector3(leg, 0f, 0f), legSeconds: 1.5f * leg / 3.5f);
        var ball = ride.AddRider(Rider.Ball, new Vector3(0f, 1f, 0f), Attachment.ChildOfPlatform);
        ride.Start();
        var offset = ball.Transform.Position - ride.Platform.Transform.Position;

        var worstDrift = 0f;
        var worstOwnSpeed = 0f;
        var topCarriedSpeed = 0f;
        for (var elapsed = 0f; elapsed < 3.5f; elapsed += frameDelta)
        {
            ride.Scene.Host.RunSeconds(frameDelta, frameDelta);
            worstDrift = MathF.Max(worstDrift, Vector3.Distance(offset, ball.Transform.Position - ride.Platform.Transform.Position));
            worstOwnSpeed = MathF.Max(worstOwnSpeed, (ball.Velocity - ball.CarriedVelocity).Length());
            topCarriedSpeed = MathF.Max(topCarriedSpeed, ball.CarriedVelocity.X);
        }

        Assert.Equal(leg, ride.Platform.Transform.Position.X, 1e-3f);
        Assert.True(worstDrift < 0.05f, $"the ball drifted {worstDrift:F3} m across the deck");
        Assert.True(worstOwnSpeed < 0.1f, $"the ball seemed to move {worstOwnSpeed:F2} m/s over the deck");
        Assert.Equal(3.5f, topCarriedSpeed, 0.1f);
        Assert.Equal(Vector3.Zero, ball.CarriedVelocity);
    }

    /// <summary>
    /// However code moves a platform, along 3 m or through a quarter turn, a ball parented to it
    /// keeps its place on it: carried once, neither left behind nor taken twice as far.
    /// </summary>
    [Theory]
    [InlineData(PlatformMotion.MoveTarget, false)]
    [InlineData(PlatformMotion.MoveTarget, true)]
    [InlineData(PlatformMotion.Velocity, false)]
    [InlineData(PlatformMotion.Velocity, true)]
    [InlineData(PlatformMotion.ColliderTransform, false)]
    [InlineData(PlatformMotion.ColliderTransform, true)]
    [InlineData(PlatformMotion.KinematicTransform, false)]
    [InlineData(PlatformMotion.KinematicTransform, true)]
    [InlineData(PlatformMotion.PhysicsAnimation, false)]
    [InlineData(PlatformMotion.PhysicsAnimation, true)]
    [InlineData(PlatformMotion.FrameAnimation, false)]
    [InlineData(PlatformMotion.FrameAnimation, true)]
    public void ChildBallKeepsItsPlaceOnAPlatformMovedAnyWay(PlatformMotion motion, bool turns)
    {
        const float seconds = 3f;
        var speed = turns ? MathF.PI / 2f / seconds : 1f;
        var scene = new PhysicsScene();
        var platform = MovingPlatform(scene, motion, turns);
        var ball = scene.Ball(new Vector3(1.5f, 1f, 0f));
        ball.Transform.SetParent(platform.Transform);
        scene.Steps(50);
        var place = platform.Transform.InverseTransformPoint(ball.Transform.Position);

        StartMoving(platform, motion, turns, speed, seconds);
        scene.Host.RunSeconds(seconds + 0.5f, 1f / 60f);

        var expected = turns ? new Vector3(0f, 0f, -1f) : new Vector3(1f + seconds, 0f, 0f);
        var reached = turns ? Vector3.Transform(Vector3.UnitX, platform.Transform.Rotation) : platform.Transform.Position + Vector3.UnitX;
        Assert.Equal(expected, reached, new Vector3Comparer(0.01f));
        Assert.Equal(place, platform.Transform.InverseTransformPoint(ball.Transform.Position), new Vector3Comparer(0.02f));
    }

    private static GameObject MovingPlatform(PhysicsScene scene, PlatformMotion motion, bool turns)
    {
        var platform = scene.Box("Platform", Vector3.Zero, new Vector3(6f, 1f, 6f));
        switch (motion)
        {
            case PlatformMotion.MoveTarget or PlatformMotion.KinematicTransform:
                platform.AddComponent<Rigidbody>().IsKinematic = true;
                break;
            case PlatformMotion.Velocity:
                var body = platform.AddComponent<Rigidbody>();
                body.UseGravity = false;
                body.Mass = 1000f;
                body.AngularDrag = 0f;
                body.Constraints = turns
                    ? RigidbodyConstraints.FreezePosition | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ
                    : RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezePositionZ;
                break;
        }

        return platform;
    }

    private static void StartMoving(GameObject platform, PlatformMotion motion, bool turns, float speed, float seconds)
    {
        if (motion is PlatformMotion.PhysicsAnimation or PlatformMotion.FrameAnimation)
        {
            var track = turns
                ? Clips.Track(AnimatedProperty.RotationY, 0f, 90f, seconds)
                : Clips.Track(AnimatedProperty.PositionX, 0f, speed * seconds, seconds);
            AnimationSystem.Install(platform.World!);
            var animator = platform.AddComponent<Animator>();
            animator.UpdateMode = motion == PlatformMotion.PhysicsAnimation ? AnimatorUpdateMode.AnimatePhysics : AnimatorUpdateMode.Normal;
            animator.StateMachine = Clips.Machine("Platform", new AnimationState("Go", Clips.Clip("Go", false, track)));
            animator.Play("Go");
            return;
        }

        var driver = platform.AddComponent<PlatformDriver>();
        driver.Motion = motion;
        driver.Turns = turns;
        driver.Speed = speed;
        driver.Seconds = seconds;
    }

    /// <summary>A platform with a carrier above it, riders, and a mover that takes them along +X.</summary>
    private sealed class Ride
    {
        private readonly Waypoints _waypoints;

        public Ride(bool movesInPhysicsSteps)
            : this(movesInPhysicsSteps, new Vector3(Travel, 0f, 0f), legSeconds: 0f)
        {
        }

        /// <summary>With a leg time, the platform eases in and out of its leg instead of going at <see cref="Speed"/>.</summary>
        public Ride(bool movesInPhysicsSteps, Vector3 target, float legSeconds)
        {
            Carrier = new GameObject(Scene.World, "Carrier");
            Platform = Scene.Box("Platform", Vector3.Zero, new Vector3(6f, 1f, 6f));
            Platform.Transform.SetParent(Carrier.Transform);
            _waypoints = Carrier.AddComponent<Waypoints>();
            _waypoints.Enabled = false;
            _waypoints.InPhysicsSteps = movesInPhysicsSteps;
            _waypoints.Target = target;
            _waypoints.Speed = Speed;
            _waypoints.LegSeconds = legSeconds;
        }

        public PhysicsScene Scene { get; } = new();

        public GameObject Carrier { get; }

        public GameObject Platform { get; }

        public Rigidbody AddRider(Rider kind, Vector3 position, Attachment attachment = Attachment.RestingOnPlatform)
        {
            var rider = kind == Rider.Ball
                ? Scene.Ball(position)
                : Scene.Box("Crate", position, Vector3.One).AddComponent<Rigidbody>();
            switch (attachment)
            {
                case Attachment.ChildOfPlatform:
                    rider.Transform.SetParent(Platform.Transform);
                    break;
                case Attachment.ChildOfPlatformsCarrier:
                    rider.Transform.SetParent(Carrier.Transform);
                    break;
            }

            return rider;
        }

        /// <summary>Lets the riders settle, then runs the whole trip and a moment at the end.</summary>
        public void Go(float frameDelta)
        {
            Start();
            Scene.Host.RunSeconds((Travel / Speed) + 0.5f, frameDelta);
        }

        public void Start()
        {
            Scene.Steps(50);
            _waypoints.Enabled = true;
        }

        public void RunSeconds(float seconds) => Scene.Host.RunSeconds(seconds, GameTime.PhysicsStep);
    }

    private sealed class Waypoints : Component
    {
        public Vector3 Target { get; set; }

        public float Speed { get; set; }

        public bool InPhysicsSteps { get; set; }

        public float LegSeconds { get; set; }

        private float _elapsed;

        protected override void OnUpdate()
        {
            if (!InPhysicsSteps)
            {
                Advance();
            }
        }

        protected override void OnPhysicsStep()
        {
            if (InPhysicsSteps)
            {
                Advance();
            }
        }

        private void Advance()
        {
            if (LegSeconds <= 0f)
            {
                Transform.Position = Math3D.MoveTowards(Transform.Position, Target, Speed * Time.DeltaTime);
                return;
            }

            _elapsed += Time.DeltaTime;
            var t = Math.Clamp(_elapsed / LegSeconds, 0f, 1f);
            Transform.Position = Target * ((3f * t * t) - (2f * t * t * t));
        }
    }
}
