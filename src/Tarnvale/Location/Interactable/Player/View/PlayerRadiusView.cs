/*
 * Sizes and fades the player's ground circle. Callers either give SetRadius a radius and alpha, or
 * name a kind of work and let the view look up the detector radius in the injected inventory. Each
 * SetRadius cancels the running animation and starts a fade and a scale side by side under a new
 * token. That token is linked to the component's destruction, so an animation does not outlive the
 * view.
 */
using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Tweening;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;

namespace Quenwick.Tarnvale.Location.Interactable.Player.View;

/// <summary>The ground circle that shows how far the player looks for work of the current kind.</summary>
[ContentType("PlayerRadiusView")]
public sealed class PlayerRadiusView : Behaviour
{
    /// <summary>
    /// The fade takes a fifth of the scaling time, so a circle being hidden is gone before it has
    /// finished shrinking.
    /// </summary>
    public const float FadeDuration = 0.05f;
    public const float ScaleDuration = 0.25f;

    [SerializeField]
    private Transform? _radiusTransform = null;

    [SerializeField]
    private SpriteRenderer? _spriteRenderer = null;

    private PlayerInventoryModel? _playerInventoryModel;
    /// <summary>
    /// Belongs to the latest animation only; each SetRadius disposes the previous source before
    /// storing a new one.
    /// </summary>
    private CancellationTokenSource? _animCts;

    public Transform? RadiusTransform
    {
        get => _radiusTransform;
        set => _radiusTransform = value;
    }

    public SpriteRenderer? SpriteRenderer
    {
        get => _spriteRenderer;
        set => _spriteRenderer = value;
    }

    [Inject]
    public void Construct(PlayerInventoryModel playerInventoryModel) =>
        _playerInventoryModel = playerInventoryModel ?? throw new ArgumentNullException(nameof(playerInventoryModel));

    /// <summary>Grows or shrinks the circle to <paramref name="value"/> and fades it to <paramref name="alpha"/>, replacing an animation under way.</summary>
    public void SetRadius(float value, float alpha)
    {
        // Without this the old and new tweens would both write to the same scale and colour.
        ThreadingUtils.CancelDisposeAndNullify(ref _animCts);
        _animCts = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        AnimateAsync(value, alpha, _animCts.Token).Forget(null);
    }

    /// <summary>
    /// None maps to radius 0 and alpha 0, which hides the circle; other kinds use their detector
    /// radius at full opacity.
    /// </summary>
    public void SetRadiusForInteractable(InteractableType type) =>
        SetRadius(GetCurrentRadiusForInteractable(type), type == InteractableType.None ? 0f : 1f);

    /// <summary>
    /// Reads the currently held tool or weapon at the time of the call, so the circle does not
    /// follow a later change until a radius is set again. Throws if injection has not happened.
    /// </summary>
    public float GetCurrentRadiusForInteractable(InteractableType type)
    {
        var inventory = _playerInventoryModel ?? throw new InvalidOperationException(nameof(PlayerRadiusView) + " was not injected.");
        switch (type)
        {
            case InteractableType.None:
                return 0f;
            case InteractableType.Lumber:
                return inventory.CurrentLumberToolInfo.CurrentValue.DetectorRadius;
            case InteractableType.Scrap:
                return inventory.CurrentScrapToolInfo.CurrentValue.DetectorRadius;
            case InteractableType.MeleeWeapon:
                return inventory.CurrentMeleeWeaponInfo.CurrentValue.DetectorRadius;
            case InteractableType.RangeWeapon:
                return inventory.CurrentRangeWeaponInfo.CurrentValue.DetectorRadius;
            default:
                // An unlisted kind is reported here; the zero below is the result only if that
                // call returns.
                ValidationUtils.IllegalValue(type);
                return 0f;
        }
    }

    protected override void OnDestroy()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _animCts);
        base.OnDestroy();
    }

    private async Task AnimateAsync(float value, float alpha, CancellationToken token)
    {
        // Either part may be unassigned; a completed task then takes its place, so the other still
        // animates.
        var fade = _spriteRenderer != null
            ? SpriteRendererAsyncUtils.FadeAsync(_spriteRenderer, alpha, FadeDuration, token).AsTask()
            : Task.CompletedTask;
        var scale = _radiusTransform != null
            ? _radiusTransform.DOScale(new Vector3(2f * value), ScaleDuration).AwaitCompletion(token)
            : Task.CompletedTask;
        // Both animations are already running at this point, so the whole takes about as long as
        // the longer one, 0.25 seconds.
        await Task.WhenAll(fade, scale);
    }
}
