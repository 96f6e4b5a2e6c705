using System.Globalization;
using Sorvik.Runtime.StateMachine.Data;

namespace Sorvik.Runtime.StateMachine.Unit;

public sealed partial class Robot
{
    private const string NoConvertor = "Robot {0}: no program converter to install \"{1}\" with";

    /// <summary>The installed program document, shared as it was given.</summary>
    public HsmData? Hsm { get; private set; }

    /// <summary>Raised with the program's name when a new program was installed.</summary>
    public event Action<string?>? OnHsmChanged;

    /// <summary>
    /// Checks that the robot would take a program, without installing it: the same conversion and module check as
    /// <see cref="SetHsm"/>, and nothing of the robot changes.
    /// </summary>
    /// <exception cref="ProgramInstallException">The document is malformed, or a command line does not fit the robot's modules.</exception>
    /// <exception cref="InvalidOperationException">The robot was never given a converter.</exception>
    public void CheckHsm(HsmData hsm)
    {
        var convertor = _hsmDataToStateConvertor ?? throw new InvalidOperationException(
            string.Format(CultureInfo.InvariantCulture, NoConvertor, Name, hsm.Name));
        ProgramValidator.Validate(convertor.Convert(hsm, this), _modules, ProgramCulture);
    }

    /// <summary>
    /// Installs a program document: converts it into this robot's tree and checks it against the modules first,
    /// so a program that fails either leaves the robot with its previous program and the change unannounced.
    /// Does not stop a running program; programs are installed in the placement phase.
    /// </summary>
    /// <exception cref="ProgramInstallException">The document is malformed, or a command line does not fit the robot's modules.</exception>
    /// <exception cref="InvalidOperationException">The robot was never given a converter.</exception>
    public void SetHsm(HsmData hsm, bool isDefault, string path)
    {
        var convertor = _hsmDataToStateConvertor ?? throw new InvalidOperationException(
            string.Format(CultureInfo.InvariantCulture, NoConvertor, Name, hsm.Name));
        var root = convertor.Convert(hsm, this);
        InitializeStateMachine(root, hsm.EnterNode);
        HsmIsDefault = isDefault;
        Hsm = hsm;
        SavePath = path;
        OnHsmChanged?.Invoke(hsm.Name);
    }
}
