using Sorvik.Engine.UI;
using Sorvik.Runtime.Extensions;

namespace Quenvar;

/// <summary>One column of a context menu: the entries of one level of the tree.</summary>
public sealed class ContextContainer : UiBehaviour
{
    /// <summary>Where the column's entries are placed, set by its template.</summary>
    public RectTransform Content { get; set; } = null!;

    /// <summary>The level of the entries the column shows.</summary>
    public int DepthLevel { get; set; }

    protected override void Awake()
    {
        this.Require(Content);
    }
}
