namespace Ragbox.Physics;

/// <summary>One shape's record in the world's array.</summary>
internal struct Shape
{
    public int Generation;
    public bool InUse;
    public bool IsSensor;
    public bool ContactEvents;

    /// <summary>Waiting in the move buffer: the broadphase looks for its new pairs at the next step.</summary>
    public bool InMoveBuffer;

    public int Body;
    public int PrevInBody;
    public int NextInBody;
    public int UserData;

    public ShapeGeometry Geometry;
    public float Density;
    public float Friction;
    public float Restitution;
    public Filter Filter;

    /// <summary>Tree of the proxy: 0 static, 1 moving (kinematic and dynamic); −1 while not in the broadphase.</summary>
    public int Tree;
    public int Proxy;

    /// <summary>The shape's box as it is now, and the padded box the tree holds.</summary>
    public Aabb Box;
    public Aabb FatBox;
}
