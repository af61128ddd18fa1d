using Engine.Content;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Quests;

namespace Quenwick.Tarnvale.Location.Expedition;

/// <summary>
/// The scenarios of an expedition scene: one of the intermediate ones is played per expedition. The final ones
/// are authored alongside and take no part in the choice.
/// </summary>
[ContentType("ExpeditionLocationSettings")]
public sealed class ExpeditionLocationSettings : Behaviour, IContentValidatable
{
    [SerializeField]
    private List<ExpeditionQuestData?> _intermediateScenarios = new();

    [SerializeField]
    private List<ExpeditionQuestData?> _finalScenarios = new();

    public IReadOnlyList<ExpeditionQuestData?> IntermediateScenarios => _intermediateScenarios;

    public IReadOnlyList<ExpeditionQuestData?> FinalScenarios => _finalScenarios;

    public void SetScenarios(IEnumerable<ExpeditionQuestData?> intermediate, IEnumerable<ExpeditionQuestData?> final)
    {
        _intermediateScenarios = intermediate.ToList();
        _finalScenarios = final.ToList();
    }

    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var isAnyListed = ExpeditionScenarioValidation.ValidateAll(_intermediateScenarios, _finalScenarios, out var message)
            || _intermediateScenarios.Count + _finalScenarios.Count > 0;
        if (message.Length > 0)
        {
            context.AddError(nameof(_intermediateScenarios), message);
        }

        if (!ExpeditionScenarioValidation.ValidateList(_intermediateScenarios, out message))
        {
            context.AddError(nameof(_intermediateScenarios), message);
        }

        if (!ExpeditionScenarioValidation.ValidateList(_finalScenarios, out message))
        {
            context.AddError(nameof(_finalScenarios), message);
        }

        // The choice draws only from the intermediate scenarios: without one the scene cannot be installed.
        if (isAnyListed && !_intermediateScenarios.Any(scenario => scenario != null))
        {
            context.AddError(nameof(_intermediateScenarios), "At least one intermediate scenario is required: the scenario is chosen among them!");
        }
    }
}
