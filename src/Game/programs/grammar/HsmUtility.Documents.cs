/*
 * Lets callers reach the text and geometry conversions through HsmUtility; each method only
 * forwards to a helper, whose rules and exceptions apply unchanged.
 */
using System.Xml.Linq;
using Sorvik.Runtime.Programs.GraphML;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.FsmConvertor;
using Sorvik.Runtime.StateMachine.HSM.Utilities;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.StateMachine.HSM;

/// <summary>The program text and geometry conversions, reachable beside the id helpers.</summary>
public static partial class HsmUtility
{
    /// <summary>
    /// Empty text gives empty command lists, while malformed text throws LabelGrammarException.
    /// </summary>
    public static InnerCommands ParseCommands(string text) => StateParseHelper.Parse(text);

    public static InnerTransition ParseTransition(string text) => StateParseHelper.ParseTransition(text);

    public static StateMetaData ParseMetaData(XElement node, XmlNames names) => StateMetaDataParseHelper.Parse(node, names);

    /// <summary>
    /// Fractions are lost: a width of 12.7 is written as 12.
    /// </summary>
    public static XElement ConvertMetaDataToElement(StateMetaData metaData, XmlNames names) =>
        StateMetaDataParseHelper.Convert(metaData, names);

    public static string ConvertInnerCommandToString(InnerCommands commands) => StateToInnerTextHelper.Convert(commands);

    public static string ConvertTransitionDataToString(TransitionData transition) => StateToInnerTextHelper.Convert(transition);
}
