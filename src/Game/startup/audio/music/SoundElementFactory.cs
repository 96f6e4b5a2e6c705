/*
 * Instantiates the template anew on each Create call, with no pooling, so callers keep what they
 * get: the theme service holds up to two elements and swaps them, the ambience service reuses one.
 */
using Sorvik.Engine.Container;
using Sorvik.Engine.Templates;

namespace Sorvik.Runtime.Music.Services;

/// <summary>Makes music and ambience elements from their template under the <see cref="SoundsContainer"/>.</summary>
public sealed class SoundElementFactory
{
    private readonly DiContainer _container;
    private readonly SoundsContainer _spawnParent;
    private readonly ITemplate _template;

    public SoundElementFactory(DiContainer container, SoundsContainer spawnParent, ITemplate template)
    {
        _container = container;
        _spawnParent = spawnParent;
        _template = template;
    }

    public SoundElement Create()
    {
        var root = _container.Host.Templates.Instantiate(_template, nameof(SoundElement), _spawnParent.Transform, _container);
        // Both callers create elements lazily, so a template without the component fails at the
        // first request.
        return root.GetComponent<SoundElement>()
            ?? throw new InvalidOperationException($"{nameof(SoundElementFactory)}: the element template has no {nameof(SoundElement)}.");
    }
}
