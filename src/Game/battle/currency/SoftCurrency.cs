using System.Globalization;
using Kestum.LogService;

namespace Sorvik.Runtime.Battle.Currency;

/// <summary>The base of the game's soft currencies; operations log on the <c>SoftCurrency</c> channel.</summary>
/// <remarks>Amounts never wrap: an addition stops at <see cref="uint.MaxValue"/> and a change at 0.</remarks>
public class SoftCurrency : ISoftCurrency
{
    public const string SetFormat = "Валюте {0} задано значение {1}";
    public const string AddFormat = "Валюте {0} добавлено {1}, общее количество валюты: {2}";
    public const string RefusedFormat = "Валюта {0} не может быть потрачена в количестве {1}, так как общее количество валюты: {2}";
    public const string SpentFormat = "Валюта {0} потрачена в количестве {1}, общее количество валюты: {2}";

    public virtual string Name => "";

    public uint Amount { get; private set; }

    public event Action? OnAmountChanged;

    public void SetAmount(uint amount)
    {
        Amount = amount;
        OnAmountChanged?.Invoke();
        Log(SetFormat, amount);
    }

    public void AddAmount(uint amount)
    {
        Amount = Amount > uint.MaxValue - amount ? uint.MaxValue : Amount + amount;
        OnAmountChanged?.Invoke();
        Log(AddFormat, amount, Amount);
    }

    public bool SpendAmount(uint amount)
    {
        if (Amount < amount)
        {
            Log(RefusedFormat, amount, Amount);
            return false;
        }

        Amount -= amount;
        OnAmountChanged?.Invoke();
        Log(SpentFormat, amount, Amount);
        return true;
    }

    /// <summary>Moves the amount by a signed delta, within 0 and <see cref="uint.MaxValue"/>, without a log line.</summary>
    public void ChangeAmount(int delta)
    {
        Amount = (uint)Math.Clamp((long)Amount + delta, 0L, uint.MaxValue);
        OnAmountChanged?.Invoke();
    }

    private void Log(string format, uint amount, uint? total = null) =>
        LogService.Log<SoftCurrency>(string.Format(CultureInfo.InvariantCulture, format, Name, amount, total), LogLevel.GameplayInfo);
}
