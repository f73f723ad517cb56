using Filament.Engine.Core;

namespace Filament.Content.Tests;

/// <summary>An event type bound by convention through AddBinding; an operation named "refuse" is turned down.</summary>
public sealed class ProbeEvent
{
    public List<OperationBinding> Bindings { get; } = [];

    public string? AddBinding(Scene scene, OperationBinding binding)
    {
        if (binding.Operation == "refuse")
            return "refused";
        Bindings.Add(binding);
        return null;
    }
}
