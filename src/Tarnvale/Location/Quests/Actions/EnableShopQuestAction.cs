/*
 * Sets ShopModel's IsEnabled value to true as a quest post-action, in any location and also in a
 * jump. Running it again just writes true once more; running it before Construct throws and leaves
 * the shop as it was.
 */
using Engine.Content;
using Engine.Injection;
using Quenwick.Tarnvale.Location.Shop.Model;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>Opens the shop to the player.</summary>
[Serializable]
[ContentType("EnableShopQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class EnableShopQuestAction : IQuestPostAction
{
    private ShopModel? _shopModel;

    [Inject]
    public void Construct(ShopModel shopModel) => _shopModel = shopModel ?? throw new ArgumentNullException(nameof(shopModel));

    public void Dispose()
    {
    }

    public Task PostActionAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        (_shopModel ?? throw new InvalidOperationException(nameof(EnableShopQuestAction) + " was not injected.")).IsEnabled.Value = true;
        return Task.CompletedTask;
    }
}
