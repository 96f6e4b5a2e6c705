/*
 * Composes display strings for events, commands and comparisons out of raw program names and the
 * lookups of this same partial class. Each method builds the translated form and returns it alone,
 * unless Chinese is active, when the raw form goes in front. Nothing is kept between calls, so a
 * language switch shows only when the text is built again.
 */
using Sorvik.Runtime.StateMachine.ModuleSystem;

namespace Sorvik.Runtime.Localization;

/// <summary>
/// The short program texts of the behaviour editor: translated names joined by dots; in Chinese the raw program
/// names come first with the translated form in parentheses.
/// </summary>
public static partial class TranslatorExtensions
{
    public static string GetEventPseudoCode(this ITranslator t, string? moduleName, string? eventName)
    {
        if (string.IsNullOrEmpty(moduleName) && string.IsNullOrEmpty(eventName))
            return "";

        var chinese = t.IsActiveLanguageChinese;
        // Events of the general module are shown by their own name, without a module prefix in
        // either form.
        if (moduleName == TranslationKeys.GeneralModule)
        {
            var translated = t.GetEventTranslation(moduleName, eventName);
            return chinese ? eventName + " (" + translated + ")" : translated;
        }

        var module = t.GetModuleTranslation(moduleName);
        // With a module but no event the text stops at the module name, so no dot is left
        // trailing.
        if (string.IsNullOrEmpty(eventName))
            return chinese ? moduleName + " (" + module + ")" : module;

        var text = module + "." + t.GetEventTranslation(moduleName, eventName);
        return chinese ? moduleName + "." + eventName + " (" + text + ")" : text;
    }

    public static string GetCommandPseudoCode(
        this ITranslator t, string? moduleName, string? commandName, EParameterType parameterType, string? parameterValue)
    {
        if (string.IsNullOrEmpty(moduleName) || string.IsNullOrEmpty(commandName))
            return "";

        var translated = t.GetModuleTranslation(moduleName) + "." + t.GetCommandTranslation(moduleName, commandName);
        var chinese = t.IsActiveLanguageChinese;
        if (string.IsNullOrEmpty(parameterValue))
            return chinese ? moduleName + "." + commandName + " (" + translated + ")" : translated;

        // A value the user typed is shown as it stands; any other value is a name, looked up as a
        // translation key.
        var shown = parameterType.IsUserInputParameter() ? parameterValue : t.GetParameterTranslation(parameterValue);
        var withParameter = translated + "(" + shown + ")";
        // The raw half keeps the untranslated value: module M, command C and value v give "M.C(v)
        // (" plus the translated call and ")".
        return chinese ? moduleName + "." + commandName + "(" + parameterValue + ") (" + withParameter + ")" : withParameter;
    }

    /// <summary>One operand of a comparison: the variable name itself when there is no module (a number, say).</summary>
    public static string TranslateOperand(this ITranslator t, string? moduleName, string? variableName) =>
        string.IsNullOrEmpty(moduleName)
            ? variableName ?? ""
            : t.GetModuleTranslation(moduleName) + "." + t.GetVariableTranslation(moduleName, variableName);

    /// <summary>A comparison; the operation ("==", ">=") is never translated.</summary>
    public static string GetConditionPseudoCode(
        this ITranslator t, string? firstModuleName, string? secondModuleName, string? firstVariableName, string? secondVariableName,
        string operation)
    {
        var translated = t.TranslateOperand(firstModuleName, firstVariableName) + " " + operation + " "
            + t.TranslateOperand(secondModuleName, secondVariableName);
        if (!t.IsActiveLanguageChinese)
            return translated;

        // Example: A.x compared by ">=" with a module-less 5 gives "A.x >= 5 (" then the
        // translated comparison and ")".
        var raw = RawOperand(firstModuleName, firstVariableName) + " " + operation + " " + RawOperand(secondModuleName, secondVariableName);
        return raw + " (" + translated + ")";
    }

    /// <summary>
    /// Follows the same no-module rule as TranslateOperand, so both halves show a bare number
    /// alike.
    /// </summary>
    private static string RawOperand(string? moduleName, string? variableName) =>
        string.IsNullOrEmpty(moduleName) ? variableName ?? "" : moduleName + "." + variableName;
}
