namespace Engine.Audio;

/// <summary>A registered set of sounds and buses, loaded from a data asset; plain settable properties.</summary>
public sealed class SoundBank
{
    public Guid Id { get; set; }

    public string Name { get; set; } = string.Empty;

    public List<SoundItem> Items { get; set; } = new();

    public List<SoundBus> Buses { get; set; } = new();

    /// <summary>The id of an item or bus of this bank.</summary>
    public AudioItemId IdOf(int itemId) => new(Id, itemId);

    public SoundItem? FindItem(int id) => Items.Find(i => i.Id == id);

    public SoundItem? FindItem(string name) => Items.Find(i => string.Equals(i.Name, name, StringComparison.Ordinal));

    public SoundBus? FindBus(int id) => Buses.Find(b => b.Id == id);

    public SoundBus? FindBus(string name) => Buses.Find(b => string.Equals(b.Name, name, StringComparison.Ordinal));
}
