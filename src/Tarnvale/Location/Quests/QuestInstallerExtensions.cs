using Engine.Injection;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Location.Quests;

public static class QuestInstallerExtensions
{
    public const string GeneralQuestServiceId = "GeneralQuestService";
    public const string ExpeditionQuestServiceId = "ExpeditionQuestService";

    /// <summary>
    /// Binds the quest chain of a new copy of <paramref name="template"/>, named after its type (and "_" and
    /// <paramref name="gameObjectNameSuffix"/> when there is one), with its late disposal. Every action and
    /// requirement of the copy is injected from this container once it is made.
    /// </summary>
    public static void BindQuestData<TData>(this DiContainer container, TData template, string gameObjectNameSuffix)
        where TData : QuestData
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(template);
        var name = typeof(TData).Name + (string.IsNullOrEmpty(gameObjectNameSuffix) ? string.Empty : "_" + gameObjectNameSuffix);
        container.Bind(typeof(TData), typeof(ILateDisposable))
            .To<TData>()
            .FromComponentInNewPrefab(template)
            .WithGameObjectName(name)
            .AsSingle()
            .OnInstantiated<TData>((_, data) => QuestInjection(container, data.Preconditions, data.Quests));
    }

    /// <summary>
    /// Binds, under <paramref name="injectId"/>, the service that plays the bound chain of <typeparamref name="TData"/>,
    /// in a sub-container with a kernel of its own, so that each chain has its own storage, context and entity groups.
    /// </summary>
    public static void BindQuestService<TData>(this DiContainer container, QuestDataType questDataType, string injectId)
        where TData : QuestData
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentException.ThrowIfNullOrEmpty(injectId);
        container.Bind<QuestService>()
            .WithId(injectId)
            .FromSubContainerResolve()
            .ByMethod(sub => InstallQuestService<TData>(sub, questDataType))
            .WithKernel()
            .AsTransient();
    }

    /// <summary>Injects the container's services into each precondition, then each quest's pre-actions, requirements and post-actions, in list order.</summary>
    public static void QuestInjection(DiContainer container, IReadOnlyList<IQuestPreconditionAction> preconditions, IReadOnlyList<IQuest> quests)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(preconditions);
        ArgumentNullException.ThrowIfNull(quests);
        foreach (var precondition in preconditions)
        {
            container.Inject(precondition);
        }

        foreach (var quest in quests)
        {
            foreach (var preAction in quest.PreActions)
            {
                container.Inject(preAction);
            }

            foreach (var requirement in quest.Requirements)
            {
                container.Inject(requirement);
            }

            foreach (var postAction in quest.PostActions)
            {
                container.Inject(postAction);
            }
        }
    }

    private static void InstallQuestService<TData>(DiContainer sub, QuestDataType questDataType)
        where TData : QuestData
    {
        sub.BindInstance(questDataType).AsSingle();
        sub.BindInterfacesTo<QuestStorage>().AsSingle();
        sub.BindInterfacesAndSelfTo<QuestEntityGroupCollection>().AsSingle();
        sub.Bind<IQuest>().FromMethod(context => FirstQuest(context.Container.Resolve<TData>())).AsSingle();
        sub.BindInterfacesAndSelfTo<QuestContext>().AsSingle();
        sub.Bind<IQuestData>().FromMethod(context => context.Container.Resolve<TData>()).AsSingle();
        sub.BindInterfacesAndSelfTo<QuestService>().AsSingle();
    }

    private static IQuest FirstQuest(IQuestData data) =>
        data.Quests.Count > 0 ? data.Quests[0] : throw QuestService.QuestListEmpty(data);
}
