using System.Globalization;

namespace Quenwick.Tarnvale.Common.Audio;

/// <summary>
/// Names a sound, sound bus, music player or playlist of the audio package: the guid of its bank and the item's
/// number in that bank. <see cref="Empty"/> names nothing. Components hold these as authored fields.
/// </summary>
public readonly struct AudioItemId : IEquatable<AudioItemId>
{
    public static readonly AudioItemId Empty = default;

    public AudioItemId(Guid bankId, int itemId)
    {
        BankId = bankId;
        ItemId = itemId;
    }

    public Guid BankId { get; }

    public int ItemId { get; }

    public bool IsEmpty => BankId == Guid.Empty && ItemId == 0;

    public static bool operator ==(AudioItemId left, AudioItemId right) => left.Equals(right);

    public static bool operator !=(AudioItemId left, AudioItemId right) => !left.Equals(right);

    /// <summary>The same item as the engine's audio model names it.</summary>
    public Engine.Audio.AudioItemId ToEngineId() => new(BankId, ItemId);

    public static AudioItemId FromEngineId(Engine.Audio.AudioItemId id) => new(id.BankId, id.ItemId);

    public bool Equals(AudioItemId other) => BankId == other.BankId && ItemId == other.ItemId;

    public override bool Equals(object? obj) => obj is AudioItemId other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(BankId, ItemId);

    public override string ToString() =>
        IsEmpty ? "(empty)" : BankId.ToString("N", CultureInfo.InvariantCulture) + "/" + ItemId.ToString(CultureInfo.InvariantCulture);
}
