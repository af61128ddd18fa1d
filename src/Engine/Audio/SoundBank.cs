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

    // Plain loops: a predicate capturing the key would allocate a closure on every play.
    public SoundItem? FindItem(int id)
    {
        foreach (var item in Items)
        {
            if (item.Id == id)
            {
                return item;
            }
        }

        return null;
    }

    public SoundItem? FindItem(string name)
    {
        foreach (var item in Items)
        {
            if (string.Equals(item.Name, name, StringComparison.Ordinal))
            {
                return item;
            }
        }

        return null;
    }

    public SoundBus? FindBus(int id)
    {
        foreach (var bus in Buses)
        {
            if (bus.Id == id)
            {
                return bus;
            }
        }

        return null;
    }

    public SoundBus? FindBus(string name)
    {
        foreach (var bus in Buses)
        {
            if (string.Equals(bus.Name, name, StringComparison.Ordinal))
            {
                return bus;
            }
        }

        return null;
    }
}
