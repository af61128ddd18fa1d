namespace Engine.Audio;

/// <summary>Tracks played in order; at the end the playlist starts over when <see cref="Loop"/> is set, else it ends.</summary>
[Serializable]
public sealed class Playlist
{
    public int Id { get; set; }

    public string Name { get; set; } = string.Empty;

    public List<MusicClip> Clips { get; set; } = new();

    public bool Loop { get; set; } = true;

    public int IndexOf(string clipName) => Clips.FindIndex(c => string.Equals(c.Name, clipName, StringComparison.Ordinal));
}
