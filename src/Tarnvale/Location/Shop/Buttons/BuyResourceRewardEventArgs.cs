namespace Quenwick.Tarnvale.Location.Shop.Buttons;

/// <summary>What a resource buy gave: false when the inventory took nothing.</summary>
public sealed class BuyResourceRewardEventArgs
{
    public static readonly BuyResourceRewardEventArgs Success = new(true);

    public static readonly BuyResourceRewardEventArgs Nothing = new(false);

    public BuyResourceRewardEventArgs(bool isSuccess) => IsSuccess = isSuccess;

    public bool IsSuccess { get; }

    public static BuyResourceRewardEventArgs From(bool isSuccess) => isSuccess ? Success : Nothing;
}
