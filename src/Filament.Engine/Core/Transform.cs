using System.Numerics;

namespace Filament.Engine.Core;

/// <summary>
/// Position, rotation (degrees about z) and scale of a scene object, relative to its parent.
/// World values are derived from the parent chain and cached until something above changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private float localRotation;
    private Matrix3x2 world = Matrix3x2.Identity;
    private float worldZ;
    private float worldRotation;
    private Vector3 worldScale = Vector3.One;
    private bool worldDirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Raised for any change of this transform's world placement (set by the physics layer).</summary>
    internal bool MovedSinceSync { get; set; }

    /// <summary>Counts every change of the world placement; lets other systems notice moves cheaply.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Invalidate(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Invalidate(); }
    }

    /// <summary>Rotation about z relative to the parent, in degrees.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; Invalidate(); }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(world.Translation, worldZ);
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation about z in world space, in degrees.</summary>
    public float Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>Product of the scales up the parent chain.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    /// <summary>The local-to-world matrix in the plane.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            Refresh();
            return world;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var p = Vector2.Transform(new Vector2(local.X, local.Y), world);
        return new Vector3(p, worldZ + local.Z * worldScale.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        Refresh();
        var p = Matrix3x2.Invert(world, out var inverse)
            ? Vector2.Transform(new Vector2(worldPoint.X, worldPoint.Y), inverse)
            : Vector2.Zero;
        var z = worldScale.Z == 0f ? 0f : (worldPoint.Z - worldZ) / worldScale.Z;
        return new Vector3(p, z);
    }

    /// <summary>Turns a direction by this transform's world rotation (no scale).</summary>
    public Vector2 TransformDirection(Vector2 local)
    {
        var r = Rotation * Maths.Deg2Rad;
        var (s, c) = MathF.SinCos(r);
        return new Vector2(local.X * c - local.Y * s, local.X * s + local.Y * c);
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Moves this transform under a new parent, keeping its world placement unless told otherwise.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{GameObject.Path}' cannot become a child of its own descendant.");
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Parent?.children.Remove(this);
        if (Parent is null)
            GameObject.Scene.RemoveRoot(GameObject);
        Parent = parent;
        if (parent is null)
            GameObject.Scene.AddRoot(GameObject);
        else
            parent.children.Add(this);

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
            localRotation = parent is null ? rotation : rotation - parent.Rotation;
            localPosition = parent is null ? position : parent.InverseTransformPoint(position);
        }

        Invalidate();
        GameObject.OnParentChanged();
    }

    /// <summary>The direct child with this name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
                return null;
            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
        {
            if (p == other)
                return true;
        }

        return false;
    }

    /// <summary>Lets the physics layer write a body's placement without flagging it as a teleport.</summary>
    internal void SetWorldFromPhysics(Vector2 position, float rotation)
    {
        var z = Position.Z;
        Position = new Vector3(position, z);
        Rotation = rotation;
        MovedSinceSync = false;
    }

    internal void RemoveChildInternal(Transform child) => children.Remove(child);

    private static float Divide(float a, float b) => b == 0f ? a : a / b;

    private void Invalidate()
    {
        Version++;
        MovedSinceSync = true;
        worldDirty = true;
        foreach (var child in children)
            child.Invalidate();
    }

    private void Refresh()
    {
        if (!worldDirty)
            return;
        var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
            * Matrix3x2.CreateRotation(localRotation * Maths.Deg2Rad)
            * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
        if (Parent is null)
        {
            world = local;
            worldZ = localPosition.Z;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            world = local * Parent.LocalToWorld;
            var parentScale = Parent.worldScale;
            worldZ = Parent.worldZ + localPosition.Z * parentScale.Z;
            worldRotation = Parent.worldRotation + localRotation;
            worldScale = parentScale * localScale;
        }

        worldDirty = false;
    }
}
