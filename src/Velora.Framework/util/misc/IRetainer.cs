namespace Kestrow.Data;

/// <summary>Keeps the objects it is given alive for as long as it lives itself.</summary>
public interface IRetainer
{
    void Retain(object obj);
}
