/*
 * Checks this container's own bindings and gathers the problems in a report, going on after a
 * binding fails. ValidateBindings first completes the waiting statements, then passes each binding
 * that is not built in to ValidateBinding. That method asks the provider to validate and repeats
 * itself for the binding's Items.
 */
namespace Engine.Injection;

public sealed partial class DiContainer
{
    internal void ValidateBindings(ValidationReport report)
    {
        // A statement that cannot be completed is itself a problem; the others are still checked.
        while (true)
        {
            try
            {
                // A failing statement has already left the queue, so each retry starts with the
                // next one and the loop ends.
                FlushBindings();
                break;
            }
            catch (InjectionException e)
            {
                report.Add(e.Message);
            }
        }

        foreach (var binding in _bindingOrder)
        {
            if (!binding.IsBuiltIn)
            {
                ValidateBinding(binding, report);
            }
        }
    }

    private void ValidateBinding(Binding binding, ValidationReport report)
    {
        var contracts = binding.Contracts.Count > 0 ? binding.Contracts : new[] { binding.RootType };
        var checkedTypes = new HashSet<Type>();
        foreach (var contract in contracts)
        {
            // Contracts that lead to the same instance type are checked once; an unknown type
            // counts as object.
            if (!checkedTypes.Add(binding.Provider.GetInstanceType(contract) ?? typeof(object)))
            {
                continue;
            }

            var context = new InjectContext(this, contract, binding.Identifier, null, null, null, false, null);
            try
            {
                binding.Provider.Validate(context, binding.CallArgumentTypes, report);
            }
            catch (InjectionException e)
            {
                report.Add($"{binding}: {e.Message}");
            }
        }

        if (binding.Items != null)
        {
            ValidateBinding(binding.Items, report);
        }
    }
}
