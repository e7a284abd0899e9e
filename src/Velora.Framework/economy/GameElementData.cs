using Platform.Engine;

namespace Kestrow.Data;

/// <summary>
/// One amount the economy moves: a currency, a catalogue item or a progress counter, with an integer
/// value. Prices, prizes, restrictions, progress counters and the wallet are lists of these. Two
/// elements are equal when type and key are (the value is not compared); + and - change and return
/// the left operand, refusing (logged) mixed types and negative amounts.
/// </summary>
public class GameElementData : ICloneable
{
    public GameElementType type;
    public string key = null!;
    public int value;

    public GameElementData()
    {
    }

    public GameElementData(GameElementType type, string key, int value)
    {
        this.type = type;
        this.key = key;
        this.value = value;
    }

    public static GameElementData CreateCurrency(CurrenciesType currency, int value) => new(GameElementType.Currency, currency.ToString(), value);

    public static GameElementData CreateItem(string key, int value) => new(GameElementType.Item, key, value);

    public static GameElementData CreateState(string key, int value) => new(GameElementType.State, key, value);

    public override string ToString() => $"[GameElementData: Type={type}, Key={key}, Value = {value}]";

    public virtual object Clone() => new GameElementData(type, key, value);

    public static bool operator ==(GameElementData? left, GameElementData? right) =>
        left is null ? right is null : right is not null && left.type == right.type && left.key == right.key;

    public static bool operator !=(GameElementData? left, GameElementData? right) => !(left == right);

    public override bool Equals(object? obj) => obj is GameElementData other && this == other;

    public override int GetHashCode() => HashCode.Combine(type, key);

    public static GameElementData operator +(GameElementData left, GameElementData right)
    {
        if (Refused(left, right)) return left;
        left.value += right.value;
        return left;
    }

    public static GameElementData operator -(GameElementData left, GameElementData right)
    {
        if (Refused(left, right)) return left;
        if (left.value < right.value)
        {
            Log.Error("Not enough " + left.key + " of type " + left.type);
            return left;
        }
        left.value -= right.value;
        return left;
    }

    private static bool Refused(GameElementData left, GameElementData right)
    {
        if (left.type != right.type)
        {
            Log.Error("Tried to modify GameElementData of different types.");
            return true;
        }
        if (right.value < 0)
        {
            Log.Error("Value cannot be negative");
            return true;
        }
        return false;
    }
}
