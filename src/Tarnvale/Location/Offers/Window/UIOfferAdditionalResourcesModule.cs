/*
 * Fills a content transform with one instantiated view per visible reward and empties it again.
 * Setup only adds children, so Clear has to run between two openings or the rewards of both would
 * be listed together. Clear destroys whatever is under the content, so nothing permanent may be
 * placed there.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Tarnvale.Location.Shop.Data;

namespace Quenwick.Tarnvale.Location.Offers.Window;

/// <summary>The offer's listed rewards, one view each; hidden rewards are granted but not listed.</summary>
[ContentType("UIOfferAdditionalResourcesModule")]
public sealed class UIOfferAdditionalResourcesModule : UIOfferModuleBase
{
    [SerializeField] private RectTransform? _additionalResourcesContent = null;
    [SerializeField] private ObjectTemplate? _resourcePrefab = null;

    private IInstantiator _instantiator = null!;

    public RectTransform? Content => _additionalResourcesContent;

    [Inject]
    public void Construct(IInstantiator instantiator) =>
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));

    public override void Setup(OfferProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (_additionalResourcesContent == null || _resourcePrefab == null)
        {
            throw new InvalidOperationException(nameof(UIOfferAdditionalResourcesModule) + " has no content or resource template");
        }

        foreach (var item in product.Rewards)
        {
            if (item.IsHidden)
            {
                continue;
            }

            // Creation goes through the instantiator and Setup follows at once, because the new
            // view needs its injected factory to draw the reward.
            _instantiator
                .InstantiatePrefabForComponent<UIOfferAdditionalResourceView>(_resourcePrefab, _additionalResourcesContent.Transform)
                .Setup(item.Reward);
        }
    }

    public override void Clear()
    {
        if (_additionalResourcesContent == null)
        {
            return;
        }

        var content = _additionalResourcesContent.Transform;
        // Counting down keeps the remaining indexes valid even if a destroyed child leaves the
        // list at once: three children go as 2, 1, 0.
        for (var i = content.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.Destroy(content.GetChild(i).SceneObject);
        }
    }
}
