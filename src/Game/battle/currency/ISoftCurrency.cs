namespace Sorvik.Runtime.Battle.Currency;

/// <summary>A named unsigned amount of a soft currency with a change event.</summary>
/// <remarks>Every operation changes the amount first, then raises <see cref="OnAmountChanged"/>, then logs.</remarks>
public interface ISoftCurrency
{
    string Name { get; }

    uint Amount { get; }

    event Action? OnAmountChanged;

    void SetAmount(uint amount);

    void AddAmount(uint amount);

    /// <summary>Spends the amount when there is enough; otherwise changes nothing, raises nothing and answers false.</summary>
    bool SpendAmount(uint amount);
}
