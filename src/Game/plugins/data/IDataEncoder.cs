namespace Kestum.DataService;

/// <summary>Turns records into JSON text and back.</summary>
public interface IDataEncoder
{
    /// <summary>The JSON text of <paramref name="value"/> (its run-time type when <typeparamref name="T"/> is object).</summary>
    string Encode<T>(T value);

    /// <summary>Reads a <typeparamref name="T"/>; JSON errors reach the caller.</summary>
    T? Decode<T>(string text);

    /// <summary>Reads a value of <paramref name="type"/>; JSON errors reach the caller.</summary>
    object? Decode(string text, Type type);

    /// <summary>Reads a <typeparamref name="T"/>; a JSON error is logged and gives false with a null result.</summary>
    bool TryDecode<T>(string text, out T? result);
}
