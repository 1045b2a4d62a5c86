/*
 * Selects how NoiseSource shapes its white random stream.
 */
namespace Ragbox.Engine.Audio;

public enum NoiseColor
{
    White,
    Pink,
    Brown,
}
