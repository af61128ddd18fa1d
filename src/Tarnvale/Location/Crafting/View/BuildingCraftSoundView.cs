using Engine.Content;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Location.Crafting.Model;
using Quenwick.Tarnvale.Location.Interactable.View;
using R3;

namespace Quenwick.Tarnvale.Location.Crafting.View;

/// <summary>The crafting building's cue, played at the building each time a product is finished; restored products are not announced.</summary>
[ContentType("BuildingCraftSoundView")]
public sealed class BuildingCraftSoundView : ModelSoundView<BuildingCraftModel>
{
    [SerializeField]
    private AudioItemId _craftedId = AudioItemId.Empty;

    private int _finished;

    public AudioItemId CraftedId
    {
        get => _craftedId;
        set => _craftedId = value;
    }

    protected override IDisposable Listen()
    {
        _finished = Model.FinishedProducts.CurrentValue;
        return Model.FinishedProducts.Subscribe(this, static (finished, self) => self.OnFinished(finished));
    }

    private void OnFinished(int finished)
    {
        if (finished > _finished && !_craftedId.IsEmpty)
        {
            SoundService.Play3D(_craftedId, Transform.Position);
        }

        _finished = finished;
    }
}
