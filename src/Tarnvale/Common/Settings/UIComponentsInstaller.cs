using Engine.Content;
using Engine.Injection;

namespace Quenwick.Tarnvale.Common.Settings;

/// <summary>The loggers of the settings window's controls: the language choice logs as localization, the report as settings.</summary>
[ContentType("UIComponentsInstaller")]
public sealed class UIComponentsInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        Container.BindLogger(LoggerCategoryName.Localization).AsCached().WhenInjectedInto<UILanguageDropdown>();
        Container.BindLogger(LoggerCategoryName.Settings).AsCached().WhenInjectedInto<UIReportButton>();
    }
}
