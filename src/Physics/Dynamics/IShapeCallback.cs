namespace Ragbox.Physics;

/// <summary>Told of each shape an overlap query finds; false stops the query.</summary>
public interface IShapeCallback
{
    bool Report(ShapeId shape);
}
