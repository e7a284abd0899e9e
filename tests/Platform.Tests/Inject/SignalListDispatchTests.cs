using Platform.Inject;

namespace Platform.Tests.Inject;

public sealed class SignalListDispatchTests
{
    [Fact]
    public void Values_given_as_a_list_reach_the_parameters_and_a_missing_one_is_the_default()
    {
        var signal = new Signal<string, int>();
        var heard = new List<string>();
        signal.AddListener((s, i) => heard.Add($"{s ?? "none"} {i}"));

        signal.DispatchValues(["a", 2]);
        signal.DispatchValues(null);

        Assert.Equal(["a 2", "none 0"], heard);
        Assert.Throws<ArgumentException>(() => signal.DispatchValues([3]));
    }
}
