/*
 * Adapts a build method to ITemplate, so TemplateRegistry can store and run it; a null method
 * throws at construction.
 */
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Templates;

/// <summary>A template written as a method.</summary>
public sealed class DelegateTemplate : ITemplate
{
    private readonly Action<GameObject> _build;

    public DelegateTemplate(Action<GameObject> build) => _build = build ?? throw new ArgumentNullException(nameof(build));

    public void Build(GameObject root) => _build(root);
}
