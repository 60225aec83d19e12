namespace Skyhaul.Platform.Input;

/// <summary>The bindings after a request, what happened, and the other action it touched (for a swap or refusal).</summary>
public readonly record struct BindResult(Bindings Bindings, BindOutcome Outcome, InputAction? Other = null);
