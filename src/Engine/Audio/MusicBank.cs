namespace Engine.Audio;

/// <summary>A registered set of music players and playlists, loaded from a data asset; plain settable properties.</summary>
public sealed class MusicBank
{
    public Guid Id { get; set; }

    public string Name { get; set; } = string.Empty;

    public List<MusicPlayer> Players { get; set; } = new();

    public List<Playlist> Playlists { get; set; } = new();

    public AudioItemId IdOf(int itemId) => new(Id, itemId);

    public MusicPlayer? FindPlayer(int id) => Players.Find(p => p.Id == id);

    public MusicPlayer? FindPlayer(string name) => Players.Find(p => string.Equals(p.Name, name, StringComparison.Ordinal));

    public Playlist? FindPlaylist(int id) => Playlists.Find(p => p.Id == id);

    public Playlist? FindPlaylist(string name) => Playlists.Find(p => string.Equals(p.Name, name, StringComparison.Ordinal));
}
