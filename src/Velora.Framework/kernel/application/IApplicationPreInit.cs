namespace Kestrow;

/// <summary>A component of the first scene that must finish before the kernel starts.</summary>
public interface IApplicationPreInit : IService
{
    /// <summary>Reported once, with true on success.</summary>
    event Action<bool> Done;

    void Init();
}
