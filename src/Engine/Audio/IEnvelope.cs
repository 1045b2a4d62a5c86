namespace Ragbox.Engine.Audio;

/// <summary>A gain over time, 0 before the sound starts.</summary>
public interface IEnvelope
{
    double At(double t);
}
