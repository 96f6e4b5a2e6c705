namespace Sorvik.Runtime.Common;

/// <summary>A success flag with a value; reading the value of a failure is a programming error.</summary>
public class Result<T> : IEquatable<Result<T>>
{
    private readonly T _value;

    private Result(bool isSuccess, T value)
    {
        IsSuccess = isSuccess;
        _value = value;
    }

    public bool IsSuccess { get; }

    public T Value => IsSuccess ? _value : throw new InvalidOperationException("Can't get value of unsuccessful result");

    public static Result<T> Success(T value) => new(true, value);

    public static Result<T> Failure() => new(false, default!);

    public virtual bool Equals(Result<T>? other)
    {
        if (other is null)
            return false;
        if (ReferenceEquals(this, other))
            return true;
        return EqualityComparer<T>.Default.Equals(_value, other._value) && IsSuccess == other.IsSuccess;
    }

    public override bool Equals(object? obj)
    {
        if (ReferenceEquals(this, obj))
            return true;
        if (obj is null || obj.GetType() != GetType())
            return false;
        return Equals((Result<T>)obj);
    }

    public override int GetHashCode() => HashCode.Combine(_value, IsSuccess);

    public static bool operator ==(Result<T>? left, Result<T>? right) => left is null ? right is null : left.Equals(right);

    public static bool operator !=(Result<T>? left, Result<T>? right) => !(left == right);
}
