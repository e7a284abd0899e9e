using System.Collections;

namespace Kestrow.SceneManager;

/// <summary>Helpers that step routines with their nested routines themselves, so an error surfaces to the caller.</summary>
internal static class RoutineSteps
{
    /// <summary>
    /// The routine with its nested routines run in place: only waits come out. An exception of any of them
    /// comes out of this routine's own step (the scheduler never sees a nested routine of it).
    /// </summary>
    public static IEnumerator Flatten(IEnumerator routine)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext()) stack.Pop();
            else if (top.Current is IEnumerator nested) stack.Push(nested);
            else yield return top.Current;
        }
    }

    /// <summary>Runs a routine to its end within the call, nested routines included, skipping its waits.</summary>
    public static void RunAtOnce(IEnumerator routine)
    {
        var steps = Flatten(routine);
        while (steps.MoveNext()) { }
    }
}
