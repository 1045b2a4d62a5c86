using System.Numerics;

namespace Ragbox.Engine;

/// <summary>
/// Placement of a scene object: local position (plus a depth kept for whoever writes it),
/// rotation in degrees about the view axis and scale, where a negative component mirrors.
/// World values compose down the parent chain; a mirrored parent flips the sense of its
/// children's rotation.
/// </summary>
public sealed class Transform
{
    private Vector2 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;
    private float localDepth;

    // Cached world pose; rebuilt lazily after any change up the chain.
    private bool worldDirty = true;
    private Matrix3x2 world;

    // The last inverse worked out, and the matrix it is the inverse of.
    private Matrix3x2 inverse;
    private Matrix3x2 inverseFrom;
    private bool inverseKnown;
    private bool inverseValid;
    private float worldRotation;
    private Vector2 worldScale;
    private float worldDepth;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent => SceneObject.Parent?.Transform;

    /// <summary>
    /// Raised after code (not physics) changes this transform or any ancestor. Physics uses it
    /// to move bodies to match before the next step.
    /// </summary>
    internal event Action<Transform>? ChangedByCode;

    /// <summary>Counts every change of the world pose, by code or by physics.</summary>
    public int Version { get; private set; }

    public Vector2 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Changed(byCode: true);
        }
    }

    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            Changed(byCode: true);
        }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Changed(byCode: true);
        }
    }

    public float LocalDepth
    {
        get => localDepth;
        set
        {
            localDepth = value;
            Changed(byCode: true);
        }
    }

    public Vector2 Position
    {
        get => Matrix.Translation;
        set => LocalPosition = Parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    /// <summary>World rotation in degrees (mirroring is carried by <see cref="LossyScale"/>).</summary>
    public float Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }

        set
        {
            if (Parent is not { } p)
            {
                LocalRotation = value;
                return;
            }

            LocalRotation = p.IsMirrored ? p.Rotation - value : value - p.Rotation;
        }
    }

    public float Depth
    {
        get
        {
            Refresh();
            return worldDepth;
        }

        set => LocalDepth = value - (Parent?.Depth ?? 0);
    }

    /// <summary>World scale ignoring shear; x is negative when the object is mirrored.</summary>
    public Vector2 LossyScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    /// <summary>True when an odd number of mirrors lies on the chain to the root.</summary>
    public bool IsMirrored => LossyScale.X * LossyScale.Y < 0;

    /// <summary>Local-to-world matrix (System.Numerics row-vector convention).</summary>
    public Matrix3x2 Matrix
    {
        get
        {
            Refresh();
            return world;
        }
    }

    /// <summary>The object's local x axis in world space, unit length.</summary>
    public Vector2 Right => Vector2.Normalize(Vector2.TransformNormal(Vector2.UnitX, Matrix) is var r && r != Vector2.Zero ? r : Vector2.UnitX);

    /// <summary>The object's local y axis in world space, unit length.</summary>
    public Vector2 Up => Vector2.Normalize(Vector2.TransformNormal(Vector2.UnitY, Matrix) is var u && u != Vector2.Zero ? u : Vector2.UnitY);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, Matrix);

    public Vector2 TransformDirection(Vector2 local) => Vector2.TransformNormal(local, Matrix);

    public Vector2 InverseTransformPoint(Vector2 worldPoint)
    {
        // Kept while the transform holds still: physics writes every part of a figure through
        // its root's inverse each step.
        var matrix = Matrix;
        if (!inverseKnown || inverseFrom != matrix)
        {
            inverseValid = Matrix3x2.Invert(matrix, out inverse);
            inverseFrom = matrix;
            inverseKnown = true;
        }

        return inverseValid ? Vector2.Transform(worldPoint, inverse) : worldPoint - Position;
    }

    public Vector2 InverseTransformDirection(Vector2 worldDirection) =>
        Matrix3x2.Invert(Matrix, out var inv) ? Vector2.TransformNormal(worldDirection, inv) : worldDirection;

    public void SetLocalPose(Vector2 position, float rotation)
    {
        localPosition = position;
        localRotation = rotation;
        Changed(byCode: true);
    }

    /// <summary>Sets world position and rotation together (one change notification).</summary>
    public void SetPose(Vector2 position, float rotation)
    {
        SetPoseCore(position, rotation);
        Changed(byCode: true);
    }

    /// <summary>Physics writes a body's pose here; this does not count as a change by code.</summary>
    internal void SetPoseFromPhysics(Vector2 position, float rotation)
    {
        SetPoseCore(position, rotation);
        Changed(byCode: false);
    }

    internal void ParentChanged() => Changed(byCode: true);

    private void SetPoseCore(Vector2 position, float rotation)
    {
        if (Parent is { } p)
        {
            localPosition = p.InverseTransformPoint(position);
            localRotation = p.IsMirrored ? p.Rotation - rotation : rotation - p.Rotation;
        }
        else
        {
            localPosition = position;
            localRotation = rotation;
        }
    }

    private void Changed(bool byCode)
    {
        Invalidate(byCode);
    }

    private void Invalidate(bool byCode)
    {
        worldDirty = true;
        Version++;
        if (byCode)
        {
            ChangedByCode?.Invoke(this);
        }

        var children = SceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            // A parent moved by physics still moves its children "by code" from their point of view.
            children[i].Transform.Invalidate(true);
        }
    }

    private void Refresh()
    {
        if (!worldDirty)
        {
            return;
        }

        var local = Matrix3x2.CreateScale(localScale) * Matrix3x2.CreateRotation(localRotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(localPosition);
        if (Parent is { } p)
        {
            world = local * p.Matrix;
            worldRotation = p.IsMirrored ? p.Rotation - localRotation : p.Rotation + localRotation;
            var ps = p.LossyScale;
            worldScale = new Vector2(MathF.Abs(ps.X) * localScale.X, MathF.Abs(ps.Y) * localScale.Y);
            if (ps.X * ps.Y < 0)
            {
                worldScale.X = -worldScale.X;
            }

            worldDepth = p.Depth + localDepth;
        }
        else
        {
            world = local;
            worldRotation = localRotation;
            worldScale = localScale;
            worldDepth = localDepth;
        }

        worldDirty = false;
    }
}
