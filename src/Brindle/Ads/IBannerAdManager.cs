namespace Quenwick.Brindle.Ads;

/// <summary>Collects who wants the banner shown and who wants it hidden; a hide wish wins.</summary>
public interface IBannerAdManager
{
    void Show(object initiator);

    void Hide(object initiator);

    void RemoveInitiator(object initiator);
}
