namespace Ragbox.Engine.Animation;

/// <summary>One animated value of a clip on the object at <see cref="Path"/> ("" is the animated object itself).</summary>
internal abstract class ClipTrack(string path)
{
    public string Path { get; } = path;

    public abstract void Apply(SceneObject target, float time);
}
