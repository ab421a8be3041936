namespace Crossquest.Engine;

/// <summary>One request to play a clip, at a volume (0 to 1, before the master volume) and a pitch (1 is as made).</summary>
public readonly record struct SoundCue(string Name, float Volume, float Pitch);
