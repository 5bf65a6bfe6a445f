namespace Ringfall.Engine;

/// <summary>
/// One sound to start, as the host receives it: the clip, the final volume (source volume × one-shot
/// scale × master volume, 0 when muted), the pitch, and which source asked. A new non-one-shot play
/// of a source replaces that source's previous one.
/// </summary>
public readonly record struct PlayRequest(AudioClip Clip, float Volume, float Pitch, int SourceId, bool Loop, bool OneShot, int Frame)
{
    public string ClipName => Clip.Name;
}
