using Platform.Engine;

namespace Kestrow;

/// <summary>The component on the context's root object on which <see cref="RoutineRunner"/> runs routines.</summary>
public sealed class RoutineRunnerBehaviour : Component
{
}
