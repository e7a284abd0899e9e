namespace Kestrow.Data;

/// <summary>What a <see cref="GameElementData"/> counts: a currency, a catalogue item or a progress counter.</summary>
public enum GameElementType
{
    Currency = 0,
    Item = 1,
    State = 2,
}

/// <summary>The currencies code names; a wallet key is the value's name ("soft"). Data may use other keys too.</summary>
public enum CurrenciesType
{
    energy = 0,
    hard = 1,
    soft = 2,
}
