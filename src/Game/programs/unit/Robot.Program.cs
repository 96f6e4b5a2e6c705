using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.HSM;

namespace Sorvik.Runtime.StateMachine.Unit;

public sealed partial class Robot
{
    private const string NoConvertor = "Robot {0}: no program converter to install \"{1}\" with";

    /// <summary>The installed program document, shared as it was given.</summary>
    public HsmData? Hsm { get; private set; }

    // HACK: until the document converter is bound in the level's container, whoever makes the robot hands the
    // conversion over here. The way out: take the converter in Construct and drop this property.
    public Func<HsmData, IStateMachineOwner, State>? HsmConvertor { get; set; }

    /// <summary>Raised with the program's name when a new program was installed.</summary>
    public event Action<string?>? OnHsmChanged;

    /// <summary>
    /// Installs a program document: converts it into this robot's tree and checks it against the modules first,
    /// so a program that fails either leaves the robot with its previous program and the change unannounced.
    /// Does not stop a running program; programs are installed in the placement phase.
    /// </summary>
    /// <exception cref="ProgramInstallException">A command line does not fit the robot's modules.</exception>
    public void SetHsm(HsmData hsm, bool isDefault, string path)
    {
        var convert = HsmConvertor ?? throw new InvalidOperationException(
            string.Format(System.Globalization.CultureInfo.InvariantCulture, NoConvertor, Name, hsm.Name));
        var root = convert(hsm, this);
        InitializeStateMachine(root, hsm.EnterNode);
        HsmIsDefault = isDefault;
        Hsm = hsm;
        SavePath = path;
        OnHsmChanged?.Invoke(hsm.Name);
    }
}
