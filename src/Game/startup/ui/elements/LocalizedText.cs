using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Localization;

namespace Sorvik.Runtime.UI.Elements;

/// <summary>Keeps a label's text the translation of <see cref="Key"/>, rewriting it whenever the language changes.</summary>
public sealed class LocalizedText : Component
{
    private ITranslator? _translator;
    private string _key = "";

    /// <summary>Raised after the text was rewritten for a new language.</summary>
    public event Action? Localized;

    public Label? Label { get; set; }

    public string Key
    {
        get => _key;
        set
        {
            _key = value;
            Refresh();
        }
    }

    protected override void OnDestroy()
    {
        if (_translator is not null)
            _translator.LanguageChanged -= OnLanguageChanged;
    }

    private void Construct(ITranslator translator)
    {
        _translator = translator;
        _translator.LanguageChanged += OnLanguageChanged;
        Refresh();
    }

    private void OnLanguageChanged()
    {
        Refresh();
        Localized?.Invoke();
    }

    private void Refresh()
    {
        if (_translator is not null && Label is not null && _key.Length > 0)
            Label.Text = _translator.Get(_key);
    }
}
