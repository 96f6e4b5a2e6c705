/*
 * Checks how a Dropdown opens, selects and closes, how its value is kept in range, and whether
 * option text is readable. The constructor builds three options, only the second with an icon, and
 * records value notifications in _changes. The dropdown covers y 400 to 430 and its list opens
 * below with rows 30 high. A click at y 415 therefore hits the dropdown itself, y 385 option 0 and
 * y 355 option 1.
 */
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Engine.Tests.UI.Widgets;

public sealed class DropdownTests : IDisposable
{
    private readonly UiScene _scene = new();
    private readonly Dropdown _dropdown;
    private readonly List<int> _changes = new();
    /// <summary>
    /// Kept in a field so that a test can check that this very instance reaches the caption image.
    /// </summary>
    private readonly Sprite _icon = Sprite.FromShapes("Bear", [new SpriteShape { Kind = SpriteShapeKind.Ellipse }]);

    public DropdownTests()
    {
        _dropdown = _scene.Add<Image>("Dropdown", 100, 400, 200, 30).GameObject.AddComponent<Dropdown>();
        _dropdown.CaptionText = _scene.Add<Label>("Caption", 0, 0, 160, 30, _dropdown);
        _dropdown.CaptionImage = _scene.Add<Image>("CaptionIcon", 170, 0, 30, 30, _dropdown);
        _dropdown.ItemHeight = 30;
        _dropdown.AddOptions([new DropdownOption("Русский"), new DropdownOption("English", _icon), new DropdownOption("中文")]);
        // Listening starts after the options are added, so _changes holds only what a test itself
        // causes.
        _dropdown.OnValueChanged.AddListener(_changes.Add);
        _scene.Host.RunFrames(1);
    }

    [Fact]
    public void ClickOpensTheListBelowAndAnOptionClickSelectsItAndCloses()
    {
        _scene.Click(150, 415);
        // Read before the next click, because choosing an option closes the list.
        var opened = _dropdown.IsExpanded;

        _scene.Click(150, 355);

        Assert.True(opened);
        Assert.False(_dropdown.IsExpanded);
        Assert.Equal([1], _changes);
        Assert.Equal(1, _dropdown.Value);
        Assert.Equal("English", _dropdown.CaptionText!.Text);
        Assert.Same(_icon, _dropdown.CaptionImage!.Sprite);
        Assert.True(_dropdown.CaptionImage.Enabled);
    }

    [Fact]
    public void TheListTemplate_BuildsOntoEachOpenedList_WhichGoesWhenTheListCloses()
    {
        var built = new List<GameObject>();
        // The callback receives the list object on each opening. The clicks open, choose and open
        // again, so two objects are collected: the first destroyed on closing, the second a live
        // child of the dropdown.
        _dropdown.ListTemplate = built.Add;

        _scene.Click(150, 415);
        _scene.Click(150, 355);
        _scene.Click(150, 415);

        Assert.Equal(2, built.Count);
        Assert.NotSame(built[0], built[1]);
        Assert.All(built, list => Assert.Equal(Dropdown.ListName, list.Name));
        Assert.True(built[0].IsDestroyed);
        Assert.Same(_dropdown.Transform, built[1].Transform.Parent);
    }

    [Fact]
    public void ClickOutsideTheOpenList_ClosesItWithoutAChange()
    {
        // This button lies clear of the dropdown and its list, so only the open list can keep the
        // click from it. The click that closes the list is used up by that.
        var below = _scene.AddButton("UnderTheBlocker", 600, 100, 100, 100);
        var belowClicks = 0;
        below.OnClick.AddListener(() => belowClicks++);
        _scene.Click(150, 415);

        _scene.Click(650, 150);

        Assert.False(_dropdown.IsExpanded);
        Assert.Empty(_changes);
        Assert.Equal(0, belowClicks);
    }

    [Fact]
    public void ChoosingTheSelectedOptionAgain_RaisesNothing()
    {
        _scene.Click(150, 415);

        // Option 0 is already selected, so the list closes without a notification. The caption
        // image stays disabled because this option has no icon.
        _scene.Click(150, 385);

        Assert.Empty(_changes);
        Assert.Equal("Русский", _dropdown.CaptionText!.Text);
        Assert.False(_dropdown.CaptionImage!.Enabled);
    }

    [Fact]
    public void Value_IsClampedToTheOptionsAndNotifiesOnce()
    {
        // With three options the last index is 2, so 7 becomes 2 and notifies. Assigning 2
        // afterwards changes nothing and stays silent.
        _dropdown.Value = 7;
        _dropdown.Value = 2;

        Assert.Equal([2], _changes);
        Assert.Equal(2, _dropdown.Value);
    }

    [Fact]
    public void WithoutOptions_TheValueIsMinusOneAndTheListDoesNotOpen()
    {
        // A value of -1 stands for no selection, and the caption is emptied with it.
        _dropdown.ClearOptions();

        _scene.Click(150, 415);

        Assert.Equal(-1, _dropdown.Value);
        Assert.False(_dropdown.IsExpanded);
        Assert.Equal(string.Empty, _dropdown.CaptionText!.Text);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The rows pair light and dark lists with captions that do and do not suit them. In the last
    /// row the caption is almost the same grey as the list, so keeping its colour would leave
    /// hardly any contrast.
    /// </summary>
    public static TheoryData<string, string, string> ListLooks() => new()
    {
        // Caption text, list and chosen option: the caption's pale yellow on a white list must not be kept.
        { "#F2E6A0", "#FFFFFF", "#CCE0FF" },
        { "#F4F1E8", "#F7F7F7", "#CCE0FF" },
        { "#F4F1E8", "#222A38", "#34405A" },
        { "#1A1C24", "#222A38", "#F2B134" },
        { "#777777", "#808080", "#808080" },
    };

    [Theory]
    [MemberData(nameof(ListLooks))]
    public void EveryOptionsText_ReadsOnItsBackground_WhateverTheCaptionsColour(string caption, string list, string chosen)
    {
        _dropdown.CaptionText!.Color = Hex(caption);
        _dropdown.ListColor = Hex(list);
        _dropdown.SelectedItemColor = Hex(chosen);

        _dropdown.Show();
        _scene.Host.RunFrames(1);

        // The lookup depends on the object names inside the list, so renaming them there breaks
        // this test.
        var items = _dropdown.Transform.Find(Dropdown.ListName + "/Viewport/Content")!;
        Assert.Equal(3, items.ChildCount);
        for (var i = 0; i < items.ChildCount; i++)
        {
            var item = items.GetChild(i);
            // An item's background may be translucent, so it is laid over the list colour, and
            // that over white, to get the colour the text is really seen against. The selected row
            // is measured against its own background in the same way.
            var back = ColorContrast.Over(item.GameObject.GetComponent<Image>()!.Color, ColorContrast.Over(Hex(list), Color.White));
            var text = item.Find("Label")!.GameObject.GetComponent<Label>()!.Color;
            Assert.True(ColorContrast.Ratio(text, back) >= ColorContrast.MinTextRatio, $"option {i}: {text} on {back}");
        }
    }

    /// <summary>
    /// Throws on a bad colour, so a mistyped row fails instead of testing some default colour.
    /// </summary>
    private static Color Hex(string text) => Color.TryParseHex(text, out var color) ? color : throw new ArgumentException(text);
}
