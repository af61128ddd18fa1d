using Quenwick.Tarnvale.Location.DamagePopups;

namespace Tarnvale.Tests.TestSupport;

/// <summary>Keeps the text and anchor of every popup asked for.</summary>
internal sealed class RecordingDamagePopupFactory : IDamagePopupFactory
{
    public List<DamagePopupInfo> Shown { get; } = new();

    public IDamagePopup Create(DamagePopupInfo param1)
    {
        Shown.Add(param1);
        return new Popup();
    }

    private sealed class Popup : IDamagePopup
    {
        public void Dispose()
        {
        }
    }
}
