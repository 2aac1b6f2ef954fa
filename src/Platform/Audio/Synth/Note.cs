namespace FamilyDays.Platform.Audio.Synth;

/// <summary>One note: a MIDI pitch (60 is middle C, 69 the 440 Hz A), its start and length in beats, and a velocity 0..1.</summary>
public readonly record struct Note(int Pitch, float Start, float Length, float Velocity = 1f);
