using Engine.Injection;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Location.Quests;

public static class QuestInstallerExtensions
{
    public const string GeneralQuestServiceId = "GeneralQuestService";
    public const string ExpeditionQuestServiceId = "ExpeditionQuestService";

    /// <summary>
    /// Binds the quest chain of a new copy of <paramref name="template"/>, named after its type (and "_" and
    /// <paramref name="gameObjectNameSuffix"/> when there is one).
    /// </summary>
    public static void BindQuestData<TData>(this DiContainer container, TData template, string gameObjectNameSuffix)
        where TData : QuestData
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(template);
        var name = typeof(TData).Name + (string.IsNullOrEmpty(gameObjectNameSuffix) ? string.Empty : "_" + gameObjectNameSuffix);
        container.Bind<TData>().FromComponentInNewPrefab(template).WithGameObjectName(name).AsSingle();
    }

    /// <summary>Binds, under <paramref name="injectId"/>, the service that plays the bound chain of <typeparamref name="TData"/>, in a sub-container with a kernel of its own.</summary>
    public static void BindQuestService<TData>(this DiContainer container, QuestDataType questDataType, string injectId)
        where TData : QuestData
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentException.ThrowIfNullOrEmpty(injectId);
        container.Bind<QuestService>()
            .WithId(injectId)
            .FromSubContainerResolve()
            .ByMethod(sub =>
            {
                sub.BindInstance(questDataType).AsSingle();
                sub.Bind<IQuestData>().FromMethod(context => context.Container.Resolve<TData>()).AsSingle();
                sub.Bind<QuestService>().AsSingle();
            })
            .WithKernel()
            .AsTransient();
    }
}
