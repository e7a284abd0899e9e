/*
 * Pins the value rules of GameElementData and of the list helpers that work on it: equality, text
 * form, plus and minus, and lookup. Elements come from the factory methods or the constructor, so
 * no world or injection is needed. Refused arithmetic is read from the captured log, because the
 * operators report an error there and do not throw.
 */
using Kestrow.Data;
using Platform.Engine;

namespace Velora.Tests.Economy;

public sealed class GameElementTests
{
    private static GameElementData Soft(int value) => GameElementData.CreateCurrency(CurrenciesType.soft, value);

    [Fact]
    public void Elements_are_equal_by_type_and_key_and_write_their_fields()
    {
        // The amounts differ on purpose: only type and key decide equality, so 5 soft equals 7
        // soft.
        Assert.True(Soft(5) == Soft(7));
        Assert.True(Soft(5) != GameElementData.CreateItem("soft", 5));
        Assert.True((GameElementData?)null == null);
        Assert.False(Soft(1) == null);
        Assert.Equal("[GameElementData: Type=Item, Key=hat, Value = 2]", GameElementData.CreateItem("hat", 2).ToString());
        Assert.Equal("energy", GameElementData.CreateCurrency(CurrenciesType.energy, 0).key);
    }

    [Theory]
    [InlineData('+', GameElementType.Currency, 30, 80, null)]
    [InlineData('-', GameElementType.Currency, 30, 20, null)]
    [InlineData('+', GameElementType.Item, 30, 50, "Tried to modify GameElementData of different types.")]
    [InlineData('-', GameElementType.Item, 30, 50, "Tried to modify GameElementData of different types.")]
    [InlineData('+', GameElementType.Currency, -30, 50, "Value cannot be negative")]
    [InlineData('-', GameElementType.Currency, -30, 50, "Value cannot be negative")]
    [InlineData('-', GameElementType.Currency, 60, 50, "Not enough soft of type Currency")]
    public void Arithmetic_changes_the_left_operand_or_refuses_with_an_error(char op, GameElementType type, int right, int result, string? error)
    {
        var left = Soft(50);
        var other = new GameElementData(type, "soft", right);
        using var log = Log.Capture();

        var answer = op == '+' ? left + other : left - other;

        // The operators mutate and return the left operand, so 50 + 30 leaves 80 in left itself,
        // and a refused call leaves its 50 untouched.
        Assert.Same(left, answer);
        Assert.Equal(result, left.value);
        Assert.Equal(error == null ? [] : [error], log.OfKind(LogKind.Error).Select(l => l.Text));
    }

    [Fact]
    public void List_increase_and_set_match_key_and_type_while_the_index_matches_the_key_alone()
    {
        var list = new List<GameElementData> { Soft(5) };

        // The item shares the key but not the type, so it is appended; the next call then
        // overwrites the currency's 5 with 9.
        list.Increase(GameElementData.CreateItem("soft", 2));
        list.Set(Soft(9));
        list.Set(GameElementData.CreateState("xp", 1));

        Assert.Equal(["Currency soft 9", "Item soft 2", "State xp 1"], list.Select(e => $"{e.type} {e.key} {e.value}"));
        Assert.Equal(0, list.GetIndex("soft"));
        // An Item element still finds the Currency at 0, although the item entry sits at 1.
        Assert.Equal(0, list.GetIndex(GameElementData.CreateItem("soft", 0)));
        Assert.Equal(-1, list.GetIndex("hard"));
    }
}
