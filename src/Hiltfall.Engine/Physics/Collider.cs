using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Physics;

/// <summary>
/// Base of the circle, capsule and box colliders. A collider takes part in physics while it is
/// enabled and its object active: only then is it found by queries, touched by other colliders or
/// pushed. Its shape follows the transform's world position, rotation and scale; its layer is its
/// object's layer. A solid collider under a dynamic <see cref="Rigidbody"/> is pushed out of other
/// solid colliders; a trigger is never pushed and reports contacts instead.
/// </summary>
public abstract class Collider : Component
{
    private Vector2 _offset;
    private int _settingsVersion;
    private int _syncedTransformVersion = -1;
    private int _syncedSettingsVersion = -1;
    private Shape _shape;

    /// <summary>The world this collider is registered with; none while it is switched off.</summary>
    internal PhysicsWorld? Physics { get; set; }
    /// <summary>Fixed at the first registration; orders queries and contact reports.</summary>
    internal int Serial { get; set; } = -1;
    /// <summary>Where it stands in the broad phase's order; below 0 while it is not there.</summary>
    internal int SweepIndex { get; set; } = -1;
    /// <summary>Counts registrations, so a contact can tell a collider switched off and on again.</summary>
    internal int Epoch { get; set; }
    /// <summary>How many trigger contacts the world tracks with this collider in them.</summary>
    internal int TrackedContacts { get; set; }
    /// <summary>The nearest active body at or above this collider, as last linked.</summary>
    internal Rigidbody? Body { get; set; }

    /// <summary>The colliders of one body (or, without a body, of one object) never meet each other.</summary>
    internal object Owner => (object?)Body ?? GameObject;

    /// <summary>Where the shape sits, in the object's local space (scaled and turned with it).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; ShapeChanged(); }
    }

    /// <summary>A trigger reports contacts and is never pushed; a solid collider blocks dynamic bodies.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>
    /// Layers (a mask) this collider never touches nor pushes, whatever the world's layer matrix
    /// says: an enemy's attack zone that only cares for the hero need not track the crowd around it.
    /// Queries are not affected.
    /// </summary>
    public int ExcludeLayers { get; set; }

    /// <summary>Whether the two colliders may touch: their layers meet and neither excludes the other's.</summary>
    internal static bool CanMeet(Collider a, Collider b, LayerCollisionMatrix layers)
    {
        int layerA = a.GameObject.Layer, layerB = b.GameObject.Layer;
        return layers.Meets(layerA, layerB) &&
               (a.ExcludeLayers & (int)LayerMask.Bit(layerB)) == 0 && (b.ExcludeLayers & (int)LayerMask.Bit(layerA)) == 0;
    }

    /// <summary>
    /// The body this collider moves with, if any: the nearest enabled body on its object or above it.
    /// The link is made when the collider or a body is switched on or off; moving an active collider
    /// under another body takes effect the next time one of them is switched.
    /// </summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            Physics?.RelinkBodiesIfNeeded();
            return Body;
        }
    }

    /// <summary>The world-space box around the shape as it stands now.</summary>
    public Bounds Bounds => WorldShape.Bounds;

    /// <summary>The world point the shape is centred on.</summary>
    public Vector2 Center => WorldShape.Center;

    /// <summary>True when the point lies inside the shape or on its edge.</summary>
    public bool OverlapPoint(Vector2 point) => ShapeMath.Contains(WorldShape, point);

    /// <summary>The shape in world space, rebuilt only when the transform or a setting changed.</summary>
    internal ref readonly Shape WorldShape
    {
        get
        {
            var transformVersion = Transform.Version;
            if (transformVersion != _syncedTransformVersion || _settingsVersion != _syncedSettingsVersion)
            {
                _shape = BuildWorldShape();
                _syncedTransformVersion = transformVersion;
                _syncedSettingsVersion = _settingsVersion;
            }
            return ref _shape;
        }
    }

    private protected void ShapeChanged() => _settingsVersion++;

    /// <summary>Builds the shape from its world centre, its unit right axis and the world scale's size.</summary>
    private protected abstract Shape BuildShape(Vector2 center, Vector2 right, Vector2 scale);

    private Shape BuildWorldShape()
    {
        var m = Transform.LocalToWorld;
        var center = Vector2.Transform(_offset, m);
        var xAxis = new Vector2(m.M11, m.M12);
        var yAxis = new Vector2(m.M21, m.M22);
        var scaleX = xAxis.Length();
        var right = scaleX > 0f ? xAxis / scaleX : Mathx.Rotate(Vector2.UnitX, Transform.Rotation);
        return BuildShape(center, right, new Vector2(scaleX, yAxis.Length()));
    }

    protected internal sealed override void OnEnable() => World.Physics.Register(this);

    protected internal sealed override void OnDisable() => Physics?.Unregister(this);

    /// <summary>A size that cannot be negative or undefined: such values shrink the shape to nothing.</summary>
    private protected static float NonNegative(float value) => value > 0f ? value : 0f;
}
