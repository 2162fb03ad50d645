using System.Numerics;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Puts the object under physics: after each step its position and rotation come from the body;
/// setting them from code moves the body there. Colliders on the object and its children shape it.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _freezeRotation;
    private bool _enableCcd;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal PhysicsBody? Body;

    // Continuous forces and torques gathered since the last step, applied at the start of the next.
    internal Vector3 PendingForce;
    internal Vector3 PendingTorque;
    internal bool HasPending;

    public float Mass
    {
        get => _mass;
        set { _mass = value; Body?.RefreshMass(); }
    }

    /// <summary>Linear damping per second: each step keeps (1 - Drag × dt) of the velocity.</summary>
    public float Drag { get => _drag; set { _drag = value; ApplyDamping(); } }

    public float AngularDrag { get => _angularDrag; set { _angularDrag = value; ApplyDamping(); } }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body is not null) Body.Body.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body is moved only by code and pushes dynamic bodies without being pushed.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is not null) Body.Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set { _freezeRotation = value; if (Body is not null) Body.Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All; }
    }

    /// <summary>Continuous collision detection, so fast shots do not pass through thin or small bodies.</summary>
    public bool EnableCcd
    {
        get => _enableCcd;
        set { _enableCcd = value; if (Body is not null) Body.Body.EnableCcd = value; }
    }

    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Body.Velocity;
        set
        {
            _velocity = value;
            if (Body is not null) Body.Body.Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.Body.AngularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not null) Body.Body.AngularVelocity = value;
        }
    }

    public Vector3 Position => Body is null ? Transform.Position : Body.Body.Position;

    public bool IsSleeping => Body is not null && !Body.Body.IsActive;

    /// <summary>Stops all linear and angular motion.</summary>
    public void ZeroVelocity()
    {
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
    }

    /// <summary>Puts the body to sleep at the start of the next step; touching or pushing it wakes it.</summary>
    public void Sleep() => Body?.Body.SetActivationState(false);

    public void WakeUp() => Body?.Body.SetActivationState(true);

    internal void ApplyDamping()
    {
        if (Body is null) return;
        var dt = GameTime.FixedStep;
        Body.Body.Damping = (Math.Clamp(_drag * dt, 0, 1), Math.Clamp(_angularDrag * dt, 0, 1));
    }

    /// <summary>Copies the settings made before the body existed onto the new Jitter body.</summary>
    internal void Configure(RigidBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.EnableCcd = _enableCcd;
        body.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.Velocity = _velocity;
        body.AngularVelocity = _angularVelocity;
    }

    /// <summary>Remembers the motion when the body leaves the world, so re-enabling resumes it.</summary>
    internal void Release()
    {
        if (Body is null) return;
        _velocity = Body.Body.Velocity;
        _angularVelocity = Body.Body.AngularVelocity;
        Body = null;
        HasPending = false;
        PendingForce = PendingTorque = Vector3.Zero;
    }

    protected internal override void OnEnable() => Host.GetSystem<PhysicsWorld>().Register(this);

    protected internal override void OnDisable() => Host.GetSystem<PhysicsWorld>().Unregister(this);
}
