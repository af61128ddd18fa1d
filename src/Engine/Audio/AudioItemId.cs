namespace Engine.Audio;

/// <summary>
/// Names a sound, bus, music player or playlist: the guid of its bank and the item's number in that bank.
/// <see cref="Empty"/> names nothing; requests for it do nothing.
/// </summary>
public readonly record struct AudioItemId(Guid BankId, int ItemId)
{
    public static readonly AudioItemId Empty = default;

    public bool IsEmpty => BankId == Guid.Empty && ItemId == 0;

    public override string ToString() => IsEmpty ? "(empty)" : $"{BankId:D}/{ItemId}";
}
