/*
 * Reads and writes the animator's parameters, all held as floats in one array that follows the
 * order of the controller's parameter list. The setters and getters by name hash it and join the
 * calls by hash in Set or Get, which find the slot through IndexOf. A write also drops what the
 * step worked out from the old values. Without a controller, writes are lost and reads give zero.
 */
using System.Globalization;

namespace Sorvik.Engine.Animation;

public sealed partial class Animator
{
    public bool HasParameter(string name) => _controller is not null && _controller.ParameterIndex(StringToHash(name)) >= 0;

    public void SetBool(string name, bool value) => Set(StringToHash(name), name, value ? 1f : 0f);

    public void SetBool(int hash, bool value) => Set(hash, null, value ? 1f : 0f);

    public bool GetBool(string name) => Get(StringToHash(name), name) != 0f;

    public bool GetBool(int hash) => Get(hash, null) != 0f;

    public void SetFloat(string name, float value) => Set(StringToHash(name), name, value);

    public void SetFloat(int hash, float value) => Set(hash, null, value);

    public float GetFloat(string name) => Get(StringToHash(name), name);

    public float GetFloat(int hash) => Get(hash, null);

    /// <summary>
    /// Held as a float, so whole numbers are exact up to 16,777,216 on either side of zero.
    /// </summary>
    public void SetInteger(string name, int value) => Set(StringToHash(name), name, value);

    public void SetInteger(int hash, int value) => Set(hash, null, value);

    /// <summary>
    /// The cast drops the fraction: a stored 2.9 reads as 2.
    /// </summary>
    public int GetInteger(string name) => (int)Get(StringToHash(name), name);

    public int GetInteger(int hash) => (int)Get(hash, null);

    /// <summary>Sets a trigger: it stays set until a transition that tests it fires, or it is reset.</summary>
    public void SetTrigger(string name) => Set(StringToHash(name), name, 1f);

    public void SetTrigger(int hash) => Set(hash, null, 1f);

    public void ResetTrigger(string name) => Set(StringToHash(name), name, 0f);

    public void ResetTrigger(int hash) => Set(hash, null, 0f);

    private void Set(int hash, string? name, float value)
    {
        var index = IndexOf(hash, name);
        if (index < 0)
            return;
        _values[index] = value;
        // A settled look at the transitions and the kept state speed both rest on these values; if
        // they stayed, a newly set trigger could go unseen.
        ForgetSettledChoices();
    }

    private float Get(int hash, string? name)
    {
        var index = IndexOf(hash, name);
        return index >= 0 ? _values[index] : 0f;
    }

    /// <summary>An unknown parameter is a content fault: it is logged and the call does nothing.</summary>
    private int IndexOf(int hash, string? name)
    {
        if (_controller is null)
            return -1;
        var index = _controller.ParameterIndex(hash);
        if (index < 0)
        {
            // A call by hash has no name to show, so the log gives the number behind a '#'.
            var shown = name ?? "#" + hash.ToString(CultureInfo.InvariantCulture);
            Host.Log.Warning(Channel, $"Animator on '{Name}': controller {_controller.Name} has no parameter '{shown}'.");
        }
        return index;
    }
}
