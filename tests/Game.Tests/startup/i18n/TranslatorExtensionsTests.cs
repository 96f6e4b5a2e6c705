/*
 * Checks the extension methods that build localization keys for an ITranslator, and those that
 * compose the pseudo-code of events, commands and conditions. The key tests use a
 * RecordingTranslator, which answers a key with the key in square brackets and remembers it in
 * Asked, so they need no language data. The pseudo-code theory runs a real Translator over the
 * small dictionaries that InLanguage and Terms build; the other pseudo-code test returns to the
 * recorder and switches IsActiveLanguageChinese by hand.
 */
using Sorvik.Engine.Preferences;
using System.Globalization;
using Sorvik.Engine.Localization;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Tests.TestDoubles;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Startup.I18n;

public class TranslatorExtensionsTests
{
    private readonly RecordingTranslator _recording = new();

    /// <summary>
    /// Pairs a call with the key it has to ask for. Enum values enter the key by name, and a value
    /// without a name by its number, as in "AchievementType.9". Parameter names get an upper-case
    /// first letter, so "m" becomes "Parameter.M". An empty module name is kept for variables,
    /// which gives the two dots in "Variable..Value".
    /// </summary>
    public static TheoryData<Func<ITranslator, string>, string> Keys => new()
    {
        { t => t.GetUnitName(PlayerUnitType.Stapler), "Unit.Stapler" },
        { t => t.GetUnitDescription(PlayerUnitType.Smoker), "Unit.Smoker.Description" },
        { t => t.GetUnitAbilityName(PlayerUnitType.Autoborder), "Unit.Autoborder.AbilityName" },
        { t => t.GetUnitAbilityDescription(PlayerUnitType.Generator), "Unit.Generator.AbilityDescription" },
        { t => t.GetLevelName(12), "Level.12" },
        { t => t.GetAchievementName(AchievementId.Senior), "Achievement.Senior.Name" },
        { t => t.GetAchievementDescription(AchievementId.Trainee), "Achievement.Trainee.Description" },
        { t => t.GetAchievementType(AchievementType.DrovanaProtection), "AchievementType.DrovanaProtection" },
        { t => t.GetAchievementType((AchievementType)9), "AchievementType.9" },
        { t => t.GetBear(BearID.Constructor), "Bear.Constructor" },
        { t => t.GetBearName(BearID.Programmer, BearGender.Male), "Bear.Programmer.Male.Name" },
        { t => t.GetBearNick(BearID.Beekeeper, BearGender.Female), "Bear.Beekeeper.Female.Nick" },
        { t => t.GetBearDescription(BearID.Constructor, BearGender.Female), "Bear.Constructor.Female.Description" },
        { t => t.GetTutorMessage(ETutorialStep.Welcome), "Tutorial.Welcome" },
        { t => t.GetActiveAbilityName(ActiveAbilityID.MyWayOut), "ActiveAbility.MyWayOut.Name" },
        { t => t.GetActiveAbilityDescription(ActiveAbilityID.Overload), "ActiveAbility.Overload.Description" },
        { t => t.GetPassiveAbilityName(PassiveAbilityID.Cashback), "PassiveAbility.Cashback.Name" },
        { t => t.GetPassiveAbilityDescription(PassiveAbilityID.HighStrength), "PassiveAbility.HighStrength.Description" },
        { t => t.GetToolName(ToolID.Copter), "Tool.Copter.Name" },
        { t => t.GetToolDescription(ToolID.LED), "Tool.LED.Description" },
        { t => t.GetEnemyName(EnemyName.WaspDefault), "Enemy.WaspDefault" },
        { t => t.GetPlayerStatistic(PlayerStats.DamageReceived), "PlayerStat.DamageReceived" },
        { t => t.GetUnitStatistic(UnitStats.UnitsKilled), "UnitStat.UnitsKilled" },
        { t => t.GetModuleTranslation("Scaner"), "Module.Scaner" },
        { t => t.GetEventTranslation("Timer", "Tick"), "Event.Timer.Tick" },
        { t => t.GetAbilityParameterName("RamDamage"), "AbilityParameter.RamDamage" },
        { t => t.GetParameterTranslation("m"), "Parameter.M" },
        { t => t.GetParameterTranslation("max"), "Parameter.Max" },
        { t => t.GetVariableTranslation("", "Value"), "Variable..Value" },
        { t => t.GetCommandTranslation("Timer", "Start"), "Command.Timer.Start" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void KeyBuilders_AskForTheirPattern(Func<ITranslator, string> build, string key)
    {
        Assert.Equal("[" + key + "]", build(_recording));
        // The recorder is new for each row, so a second lookup, such as a fallback key, would show
        // up here.
        Assert.Equal([key], _recording.Asked);
    }

    [Fact]
    public void EmptyNames_GiveEmptyTextWithoutLookup()
    {
        // An empty or null name has to return before the translator is asked, since the recorder
        // would answer even an incomplete key with bracketed text. For events and commands one
        // missing part is enough, be it the module or the name.
        Assert.Equal("", _recording.GetParameterTranslation(""));
        Assert.Equal("", _recording.GetModuleTranslation(""));
        Assert.Equal("", _recording.GetEventTranslation("Timer", ""));
        Assert.Equal("", _recording.GetCommandTranslation(null, "Start"));
        Assert.Empty(_recording.Asked);
    }

    [Fact]
    public void GetParameterTranslation_UpperCasesFirstCharacterInThreadCulture()
    {
        // The culture outlives this method if it is not put back, and could then change the
        // results of later code on the same thread; hence the finally block.
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("tr");
            _recording.GetParameterTranslation("ileri");
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
        // Turkish upper-cases i to the dotted İ, where the invariant culture gives I, so this key
        // shows that the thread's culture decides.
        Assert.Equal(["Parameter.İleri"], _recording.Asked);
    }

    // The editor texts in every shipped language: the same structure outside Chinese, raw names first in Chinese.
    [Theory]
    [InlineData("ru", "Сканер.Цель найдена", "Сканер", "Сканер.Искать врага по дистанции(макс.)", "Таймер.Старт(5)",
        "Сканер.Врагов в радиусе > 5", "Начало", "")]
    [InlineData("en", "Scanner.Target acquired", "Scanner", "Scanner.Find rival by distance(max)", "Timer.Start(5)",
        "Scanner.Rivals in range > 5", "Entry", "")]
    [InlineData("zh-CN", "Scaner.TargetAcquired (扫描器.发现目标)", "Scaner (扫描器)", "Scaner.FindRivalByDistance(max) (扫描器.按距离寻找敌人(最大))",
        "Timer.Start(5) (计时器.启动(5))", "Scaner.RivalsInRange > 5 (扫描器.范围内敌人 > 5)", "Entry (进入)", " ()")]
    public void PseudoCode_FollowsTheLanguage(
        string code, string eventText, string moduleOnly, string minMax, string typed, string comparison, string entry, string generalEmpty)
    {
        var t = InLanguage(code);

        Assert.Equal(eventText, t.GetEventPseudoCode("Scaner", "TargetAcquired"));
        // Without an event name the module stands alone and the dot is dropped.
        Assert.Equal(moduleOnly, t.GetEventPseudoCode("Scaner", ""));
        // A MinMax value is a word and is translated through "Parameter.Max", so "max" reads
        // "макс." in Russian. The Float value in the next call is written as given.
        Assert.Equal(minMax, t.GetCommandPseudoCode("Scaner", "FindRivalByDistance", EParameterType.MinMax, "max"));
        Assert.Equal(typed, t.GetCommandPseudoCode("Timer", "Start", EParameterType.Float, "5"));
        // The second module name is empty, so "5" is a literal and is not looked up as a variable.
        Assert.Equal(comparison, t.GetConditionPseudoCode("Scaner", "", "RivalsInRange", "5", ">"));
        // The module name General is left out of the text, so the event stands alone.
        Assert.Equal(entry, t.GetEventPseudoCode("General", "Entry"));
        // General without an event leaves both halves empty. The Chinese layout still adds its
        // space and parentheses, which gives " ()", while the other languages give an empty
        // string.
        Assert.Equal(generalEmpty, t.GetEventPseudoCode("General", ""));
        // With no module either, the result is empty in Chinese too, without the parentheses of
        // the General case.
        Assert.Equal("", t.GetEventPseudoCode("", ""));
        // A command without a name gives nothing, even though its module and value are set.
        Assert.Equal("", t.GetCommandPseudoCode("Timer", "", EParameterType.None, "5"));
    }

    [Fact]
    public void PseudoCode_CommandWithoutValueAndComparisonOfTwoVariables()
    {
        _recording.IsActiveLanguageChinese = true;
        // The brackets show which parts went through a lookup. A null value here, and the empty
        // one in the last assertion, both leave out the parentheses after the command.
        Assert.Equal("Timer.Stop ([Module.Timer].[Command.Timer.Stop])",
            _recording.GetCommandPseudoCode("Timer", "Stop", EParameterType.None, null));
        // Both sides name a module here, so both values are looked up as variables. The operator
        // is copied unchanged into the raw half and the translated half.
        Assert.Equal("Timer.Value == Counter.Value ([Module.Timer].[Variable.Timer.Value] == [Module.Counter].[Variable.Counter.Value])",
            _recording.GetConditionPseudoCode("Timer", "Counter", "Value", "Value", "=="));

        _recording.IsActiveLanguageChinese = false;
        Assert.Equal("[Module.Timer].[Command.Timer.Stop]", _recording.GetCommandPseudoCode("Timer", "Stop", EParameterType.None, ""));
    }

    /// <summary>
    /// Builds a started Translator for one language. The preferences store is new on each call, so
    /// no language choice carries over from one row to the next.
    /// </summary>
    private static Translator InLanguage(string code)
    {
        var localization = new LocalizationManager(new InMemoryPreferencesStore());
        localization.AddSource(new LanguageSource(
            [new LanguageData("Russian", "ru"), new LanguageData("English", "en"), new LanguageData("Chinese", "zh-CN")],
            new Dictionary<string, IReadOnlyDictionary<string, string>>
            {
                ["ru"] = Terms("Сканер", "Цель найдена", "Искать врага по дистанции", "макс.", "Таймер", "Старт", "Врагов в радиусе", "Начало"),
                ["en"] = Terms("Scanner", "Target acquired", "Find rival by distance", "max", "Timer", "Start", "Rivals in range", "Entry"),
                ["zh-CN"] = Terms("扫描器", "发现目标", "按距离寻找敌人", "最大", "计时器", "启动", "范围内敌人", "进入"),
            }));
        // Chosen before the translator is initialised, which has to keep it: the expected texts of
        // each row are in this language.
        localization.CurrentLanguageCode = code;
        var translator = new Translator(localization);
        translator.Initialize();
        return translator;
    }

    /// <summary>
    /// The arguments are matched by position and are all strings, so two swapped words still
    /// compile and show up only as wrong texts. The keys carry the raw names the tests pass, such
    /// as "Scaner"; a new term needs a parameter here and a word in all three calls.
    /// </summary>
    private static Dictionary<string, string> Terms(
        string scaner, string acquired, string findByDistance, string max, string timer, string start, string rivals, string entry) => new()
    {
        ["Module.Scaner"] = scaner,
        ["Event.Scaner.TargetAcquired"] = acquired,
        ["Command.Scaner.FindRivalByDistance"] = findByDistance,
        ["Parameter.Max"] = max,
        ["Module.Timer"] = timer,
        ["Command.Timer.Start"] = start,
        ["Variable.Scaner.RivalsInRange"] = rivals,
        ["Event.General.Entry"] = entry,
    };
}
