/*
 * Draws the lobby for the bear held in _bear. A toggle click changes _bear and redraws the bear
 * block, the abilities and the tools, while a skin click changes the gender and redraws only the
 * bear block. Cards and dividers are pooled: they are cloned when an index is first needed, reused
 * by index and hidden when surplus. RefreshAbilities has to run before RefreshTools, because both
 * draw on the one divider pool and the first hides whatever lies past its own share.
 */
using System.Globalization;
using Kestum.IconsService;
using Sorvik.Engine.UI.Layout;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>The bear block, the bear toggles, the skin switch, and the cards of abilities and tools.</summary>
public sealed partial class GameLobbyWindow
{
    private void InitializeBearsButtons()
    {
        var template = LobbyLook.Load(_assets, Look.BearButtonPrototype);
        foreach (var bear in _bears.AllBears)
        {
            var button = _assets.Instantiate(template, Look.BearButtonContainer).GetComponent<ButtonBearSelect>()!;
            // Init reads Type for the name and the icon, so it is set first.
            button.Type = bear;
            _genders[bear] = _bears.GetGender(bear);
            button.Init(_translator, IconsProvider, _bears);
            // Selected before the window's listener is added, so this initial state does not run
            // OnBearClick.
            button.Select(bear == _bear);
            button.Toggle.OnValueChanged.AddListener(value => OnBearClick(button, value));
            _buttonBearSelects.Add(button);
            // The template leaves its root inactive, so the toggle is shown only once it is wired.
            button.GameObject.SetActive(true);
        }
        _isButtonsInitialized = true;
    }

    /// <summary>
    /// Adds the buttons in level order, so a button's index in the list is its level number; Open,
    /// Subscribe and OnLanguageChanged rely on that.
    /// </summary>
    private void CreateLevelButtons()
    {
        var template = LobbyLook.Load(_assets, Look.LevelButtonPrototype);
        for (var level = 0; level < _staticData.LevelsInfo.Count; level++)
        {
            var button = _assets.Instantiate(template, Look.LevelButtonsContainer).GetComponent<LevelButton>()!;
            button.GameObject.Name = "LevelButton" + level.ToString(CultureInfo.InvariantCulture);
            button.Title.Text = _translator.GetLevelName(level);
            Look.LevelButtons.Add(button);
        }
    }

    private void OnBearClick(ButtonBearSelect button, bool value)
    {
        // RefreshBears sets the toggles from code, which raises this handler again. Toggles going
        // off, and the one going on for the bear already in _bear, stop here; that is why _bear is
        // assigned before the refresh.
        if (!value || button.Type == _bear)
            return;
        _bear = button.Type;
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        RefreshBears();
        RefreshAbilities();
        RefreshTools();
    }

    private void ToggleBearSkin()
    {
        // Gender reads this same dictionary, so from here on it returns the new value, which
        // ChangeGender then receives.
        _genders[_bear] = Gender.GetOther();
        // ChangeGender takes no bear, so the shown bear is selected first.
        _bears.SelectBear(_bear);
        _bears.ChangeGender(Gender);
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        RefreshBears();
    }

    /// <summary>
    /// Rewrites the texts that were passed in as finished strings, the cards included. The bear
    /// toggles are absent here because they renew their names through their own LocalizedText
    /// event.
    /// </summary>
    private void OnLanguageChanged()
    {
        WriteBearTexts(_bears.GetInfo(_bear).Gender);
        for (var level = 0; level < Look.LevelButtons.Count; level++)
            Look.LevelButtons[level].Title.Text = _translator.GetLevelName(level);
        RefreshAbilities();
        RefreshTools();
    }

    private void RefreshBears()
    {
        var info = _bears.GetInfo(_bear);
        Look.LeftBearIcon.Sprite = IconsProvider.GetMiniBear(_bear, _bears.GetGender(_bear), active: true);
        Look.CurrentBearImage.Sprite = IconsProvider.GetBear(_bear, info.Gender);
        WriteBearTexts(info.Gender);
        Look.BearLevelNumber.Text = info.Level.ToString(CultureInfo.InvariantCulture);
        var (text, fill) = LevelProgress(info.Experience, _bears.GetExpForLevelUp(_bear));
        Look.BearLevelProgress.Text = text;
        Look.BearLevelSlider.Value = fill;
        // Select redraws the icon even where the state stays the same, which is how a skin change
        // reaches the toggle's picture.
        foreach (var button in _buttonBearSelects)
            button.Select(button.Type == _bear);
        _tutorial.GetBear(Gender, _bear);
    }

    /// <summary>"{exp}/{need}" and the bar; at the top level, where nothing more is needed, the experience over itself and a full bar.</summary>
    public static (string Text, float Fill) LevelProgress(int experience, int need)
    {
        // A need of 0 marks the top level: 450 experience gives "450/450" and a full bar.
        if (need == 0)
            need = experience;
        // The second zero test covers 0 experience at need 0, which would otherwise divide zero by
        // zero. The cast keeps the fraction, so 30 of 120 gives 0.25, and the clamp holds 130 of
        // 100 at 1 while the text still says "130/100".
        var fill = need == 0 ? 1f : Math.Clamp((float)experience / need, 0f, 1f);
        return (string.Format(CultureInfo.InvariantCulture, "{0}/{1}", experience, need), fill);
    }

    private void WriteBearTexts(BearGender gender)
    {
        var translator = _translator;
        Look.LeftBearJob.Text = translator.GetBear(_bear);
        Look.LeftBearName.Text = translator.GetBearName(_bear, gender);
    }

    private void RefreshAbilities()
    {
        var info = _bears.GetInfo(_bear);
        var translator = _translator;
        // Counts undefined ids too, so it can be higher than the number of cards drawn; the
        // HideFrom call after the loops corrects the dividers.
        var count = info.ActiveAbilities.Count + info.PassiveAbilities.Count;
        var i = 0;
        var invalidActive = new List<ActiveAbilityID>();
        var invalidPassive = new List<PassiveAbilityID>();
        var activeData = _staticData.ActiveAbilities;
        foreach (var id in info.ActiveAbilities)
        {
            // An undefined id is skipped before the data lookup and does not advance i, so the row
            // of cards has no gap.
            if (!Enum.IsDefined(id))
            {
                invalidActive.Add(id);
                continue;
            }
            var data = activeData[id];
            // The settings are asked for with the level minus one and the cap with the level
            // itself: at level 3 the arguments are 2 and 3, and the card gets the cap plus one.
            Card(_abilityCards, Look.AbilityCardPrototype, Look.AbilitiesContainer, i).Init(IconsProvider.GetActiveAbilityIcon(id),
                translator.GetActiveAbilityName(id), translator.GetActiveAbilityDescription(id), data.GetImportantSettings(info.Level - 1),
                Look.MainRect, true, data.GetLevelCap(info.Level) + 1);
            AddDivider(i, count, 2 * i + 1, Look.AbilitiesContainer);
            i++;
        }
        var passiveData = _staticData.PassiveAbilities;
        // Continues with the same i, so passive cards follow the active ones in the same pool and
        // container.
        foreach (var id in info.PassiveAbilities)
        {
            if (!Enum.IsDefined(id))
            {
                invalidPassive.Add(id);
                continue;
            }
            var data = passiveData[id];
            Card(_abilityCards, Look.AbilityCardPrototype, Look.AbilitiesContainer, i).Init(IconsProvider.GetPassiveAbilityIcon(id),
                translator.GetPassiveAbilityName(id), translator.GetPassiveAbilityDescription(id), data.GetImportantSettings(info.Level - 1),
                Look.MainRect, false, data.GetLevelCap(info.Level) + 1);
            AddDivider(i, count, 2 * i + 1, Look.AbilitiesContainer);
            i++;
        }
        // n cards keep n - 1 dividers. With three ids of which the last is undefined, dividers 0
        // and 1 are placed but i ends at 2, so divider 1 is hidden again. The Max keeps the start
        // at 0 when no card was drawn.
        HideFrom(_dividers, Math.Max(i - 1, 0));
        HideFrom(_abilityCards, i);
        // Removal waits until the loops are over, since changing a list while it is enumerated
        // throws.
        info.ActiveAbilities.RemoveAll(invalidActive.Contains);
        info.PassiveAbilities.RemoveAll(invalidPassive.Contains);
        LayoutRebuilder.ForceRebuildLayoutImmediate(Look.AbilitiesContainer.GameObject.GetComponent<Sorvik.Engine.UI.RectTransform>()!);
    }

    private void RefreshTools()
    {
        var info = _bears.GetInfo(_bear);
        var translator = _translator;
        var a = info.ActiveAbilities.Count + info.PassiveAbilities.Count;
        var t = info.Tools.Count;
        // Without tools the dividers need no work, as RefreshAbilities has already hidden those
        // past its own.
        if (t == 0)
        {
            Look.ToolsTitle.SetActive(false);
            HideFrom(_toolCards, 0);
            return;
        }
        Look.ToolsTitle.SetActive(true);
        for (var j = 0; j < t; j++)
        {
            var id = info.Tools[j];
            Card(_toolCards, Look.ToolCardPrototype, Look.ToolsContainer, j).Init(IconsProvider.GetToolIcon(id), translator.GetToolName(id),
                translator.GetToolDescription(id), null, Look.MainRect, true, 1);
            // Tool dividers start at index a. With 3 abilities and 2 tools, the abilities use
            // dividers 0 and 1, index 2 stays hidden and the tools use index 3.
            if (j < t - 1)
                Divider(a + j, Look.ToolsContainer, 2 * j + 1);
        }
        HideFrom(_dividers, a + t - 1);
        HideFrom(_toolCards, t);
        LayoutRebuilder.ForceRebuildLayoutImmediate(Look.ToolsContainer.GameObject.GetComponent<Sorvik.Engine.UI.RectTransform>()!);
    }

    private AbilityCardView Card(List<AbilityCardView> cards, string prototype, Sorvik.Engine.Scenes.Transform container, int index)
    {
        while (cards.Count <= index)
        {
            var template = LobbyLook.Load(_assets, prototype);
            cards.Add(_assets.Instantiate(template, container, System.Numerics.Vector3.One).GetComponent<AbilityCardView>()!);
        }
        // Set on each call, because a new clone is not yet in its place among the cards and
        // dividers.
        cards[index].Transform.SetSiblingIndex(2 * index);
        return cards[index];
    }

    // Cards and separators alternate: card i at child 2i, its separator at 2i + 1.
    private void AddDivider(int i, int count, int childIndex, Sorvik.Engine.Scenes.Transform container)
    {
        if (i < count - 1)
            Divider(i, container, childIndex);
    }

    private void Divider(int index, Sorvik.Engine.Scenes.Transform container, int childIndex)
    {
        // May create more than one: asking for index 3 from a pool of two also makes index 2, so
        // new dividers start hidden and only the requested one is shown.
        while (_dividers.Count <= index)
        {
            var template = LobbyLook.Load(_assets, Look.DividerPrototype);
            var divider = _assets.Instantiate(template, container, System.Numerics.Vector3.One);
            divider.SetActive(false);
            _dividers.Add(divider);
        }
        var target = _dividers[index];
        // The pool serves both containers, so a divider last used between abilities may have to
        // move to the tools, or back.
        target.Transform.SetParent(container, worldPositionStays: false);
        target.Transform.SetSiblingIndex(childIndex);
        target.SetActive(true);
    }

    private static void HideFrom<T>(List<T> items, int from) where T : class
    {
        // A start at or past the end of the list hides nothing.
        for (var k = from; k < items.Count; k++)
        {
            switch (items[k])
            {
                case Sorvik.Engine.Scenes.GameObject item:
                    item.SetActive(false);
                    break;
                case Sorvik.Engine.Scenes.Component component:
                    component.GameObject.SetActive(false);
                    break;
            }
        }
    }
}
