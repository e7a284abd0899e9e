using System.Collections;
using Platform.Engine;

namespace Kestrow;

/// <summary>Runs step-wise routines for injected services that have no component of their own.</summary>
public interface IRoutineRunner
{
    RoutineHandle StartCoroutine(IEnumerator routine);

    void StopCoroutine(RoutineHandle routine);
}
