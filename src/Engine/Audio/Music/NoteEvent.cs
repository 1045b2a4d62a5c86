namespace Ragbox.Engine.Audio.Music;

/// <summary>A note within a bar: when it starts and how long it is held, both in steps.</summary>
public readonly record struct NoteEvent(int Step, int Length, int Midi, double Velocity);
