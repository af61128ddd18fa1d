/*
 * Registers itself in the static IAdServiceDialogProvider.Instance on construction and keeps each
 * dialog it creates, so a test can inspect them later; disposal ends the registration.
 */
using Quenwick.Brindle.Ads;

namespace Tarnvale.Tests.Ads;

/// <summary>Publishes itself as the scene's dialog provider while it lives; hands out recording dialogs.</summary>
internal sealed class FakeAdServiceDialogProvider : IAdServiceDialogProvider, IDisposable
{
    public FakeAdServiceDialogProvider()
    {
        IAdServiceDialogProvider.Instance = this;
    }

    public List<FakeAdServiceDialog> Dialogs { get; } = new();

    public FakeAdServiceDialog Last => Dialogs[^1];

    public IAdServiceDialog Create()
    {
        var dialog = new FakeAdServiceDialog();
        Dialogs.Add(dialog);
        return dialog;
    }

    public void Dispose()
    {
        // Clears the slot only while it still holds this provider, so a newer one stays
        // registered.
        if (ReferenceEquals(IAdServiceDialogProvider.Instance, this))
        {
            IAdServiceDialogProvider.Instance = null;
        }
    }
}
