/*
 * Converts records to and from JSON text, passing SaveJson.Options on every call so that writing
 * and reading agree on the format. Decode lets JSON errors through, while TryDecode logs them.
 */
using System.Text.Json;
using Sorvik.Engine.Logging;

namespace Kestum.DataService;

/// <summary>The save store's encoder over <see cref="SaveJson.Options"/>.</summary>
public sealed class JsonDataEncoder : IDataEncoder
{
    private readonly EngineLog _errorLog;

    public JsonDataEncoder(EngineLog errorLog)
    {
        _errorLog = errorLog;
    }

    public string Encode<T>(T value) => JsonSerializer.Serialize(value, SaveJson.Options);

    public T? Decode<T>(string text) => (T?)Decode(text, typeof(T));

    public object? Decode(string text, Type type) => JsonSerializer.Deserialize(text, type, SaveJson.Options);

    public bool TryDecode<T>(string text, out T? result)
    {
        try
        {
            // Only a JsonException becomes false; a null text still throws. The text "null" gives
            // true with a null result for a reference type.
            result = JsonSerializer.Deserialize<T>(text, SaveJson.Options);
            return true;
        }
        catch (JsonException e)
        {
            result = default;
            _errorLog.Error(nameof(JsonDataEncoder), "Can't decode type " + typeof(T).Name + Environment.NewLine + e.Message);
            return false;
        }
    }
}
