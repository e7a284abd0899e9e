using System.Numerics;

namespace Velora.Tests.GameCore.Kit;

/// <summary>Positions equal to a thousandth of a unit.</summary>
internal sealed class Vector3Near : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

    public int GetHashCode(Vector3 v) => 0;
}
