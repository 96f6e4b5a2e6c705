/*
 * Defines the strings by which module data, unit components and robot programs refer to the same
 * module, event, variable or command. Module data classes return a module name with copies of its
 * lists, while FindResult, UnitLoading and ObstacleDetection raise events under the same
 * constants. Event and variable names carry their module as a prefix and so differ between
 * modules; command names do not and need the module beside them. A module without events,
 * variables or commands has no class in that group. Nothing derives a list from the constants, so
 * a new constant must also be added to its All.
 */
namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>
/// The robot vocabulary: module names, full event and variable names (module, dot, short name) and command names,
/// each group in catalogue order. Compared as exact, case-sensitive strings.
/// </summary>
public static class ConstNames
{
    /// <summary>Module names; also the keys of a unit's module table.</summary>
    public static class ModuleNames
    {
        /// <summary>
        /// Each value here has to equal the text before the dot in that module's event and variable
        /// names. The two are written out separately, so changing Weapon alone would leave
        /// Weapon.AttackPerformed under the old prefix.
        /// </summary>
        public const string MassWeapon = "MassWeapon";
        public const string Weapon = "Weapon";
        public const string SelfDiagnostics = "SelfDiagnostics";
        public const string Timer = "Timer";
        public const string TargetAnalyser = "TargetAnalyser";
        public const string Smoke = "Smoke";
        /// <summary>
        /// Spelled with one n here and in full names such as Scaner.TargetAcquired; comparison is
        /// exact, so the spellings change together or not at all.
        /// </summary>
        public const string Scaner = "Scaner";
        public const string Repair = "Repair";
        public const string Overdrive = "Overdrive";
        public const string Charger = "Charger";
        public const string LED = "LED";
        public const string Navigation = "Navigation";
        public const string Detonation = "Detonation";
        public const string Counter = "Counter";
        public const string Debug = "Debug";
        /// <summary>
        /// The name BaseSensorModuleData returns. Class names and module names need not match, as
        /// AttackAreaModuleData and MassWeapon also show.
        /// </summary>
        public const string BaseCom = "BaseCom";

        /// <summary>
        /// Built once, and each read returns the same list, unlike the module data properties,
        /// which copy at each read.
        /// </summary>
        public static IReadOnlyList<string> All { get; } =
            [
                MassWeapon, Weapon, SelfDiagnostics, Timer, TargetAnalyser, Smoke, Scaner, Repair, Overdrive, Charger,
                LED, Navigation, Detonation, Counter, Debug, BaseCom
            ];
    }

    /// <summary>Full event names.</summary>
    public static class EventName
    {
        public static class MassWeapon
        {
            public const string AttackPerformed = "MassWeapon.AttackPerformed";
            /// <summary>
            /// Weapon and Smoke have the same short name, and only the prefix separates them, so
            /// the full string is what goes to the event bus.
            /// </summary>
            public const string TargetEnteredRange = "MassWeapon.TargetEnteredRange";
            public const string TargetLeftRange = "MassWeapon.TargetLeftRange";

            public static IReadOnlyList<string> All { get; } = [AttackPerformed, TargetEnteredRange, TargetLeftRange];
        }

        public static class Weapon
        {
            public const string AttackPerformed = "Weapon.AttackPerformed";
            public const string TargetEnteredRange = "Weapon.TargetEnteredRange";
            public const string TargetLeftRange = "Weapon.TargetLeftRange";

            public static IReadOnlyList<string> All { get; } = [AttackPerformed, TargetEnteredRange, TargetLeftRange];
        }

        public static class SelfDiagnostics
        {
            public const string DamageReceived = "SelfDiagnostics.DamageReceived";

            /// <summary>
            /// A single entry still takes list form, so module data can spread it like the longer
            /// catalogues.
            /// </summary>
            public static IReadOnlyList<string> All { get; } = [DamageReceived];
        }

        public static class Timer
        {
            public const string Elapsed = "Timer.Elapsed";
            /// <summary>
            /// The text of Tick is also the beginning of Tick1S, so a prefix test would take one
            /// for the other. The same holds for Integrity with IntegrityPercentage and for
            /// Available with AvailableAfter.
            /// </summary>
            public const string Tick = "Timer.Tick";
            public const string Tick1S = "Timer.Tick1S";

            public static IReadOnlyList<string> All { get; } = [Elapsed, Tick, Tick1S];
        }

        public static class TargetAnalyser
        {
            public const string Lost = "TargetAnalyser.Lost";
            public const string Damaged = "TargetAnalyser.Damaged";
            public const string Destroyed = "TargetAnalyser.Destroyed";
            public const string AbilityActivated = "TargetAnalyser.AbilityActivated";

            public static IReadOnlyList<string> All { get; } = [Lost, Damaged, Destroyed, AbilityActivated];
        }

        public static class Smoke
        {
            public const string Reloaded = "Smoke.Reloaded";
            public const string Finished = "Smoke.Finished";
            public const string TargetEnteredRange = "Smoke.TargetEnteredRange";
            public const string TargetLeftRange = "Smoke.TargetLeftRange";

            /// <summary>
            /// Reloaded stands before Finished here, while Repair and Overdrive list Finished
            /// first, so an index does not mean the same event in each module.
            /// </summary>
            public static IReadOnlyList<string> All { get; } = [Reloaded, Finished, TargetEnteredRange, TargetLeftRange];
        }

        public static class Scaner
        {
            /// <summary>
            /// FindResult.Report raises this after storing the winner in the robot's TargetUnit, so
            /// a handler already reads the new target. Report does not compare old and new, so
            /// finding the same unit again raises it again.
            /// </summary>
            public const string TargetAcquired = "Scaner.TargetAcquired";
            /// <summary>
            /// Raised when a finder ends with null. TargetUnit stays as it was, so the event does
            /// not mean that the robot has no target: a handler may still read an earlier one.
            /// </summary>
            public const string TargetNotFound = "Scaner.TargetNotFound";

            public static IReadOnlyList<string> All { get; } = [TargetAcquired, TargetNotFound];
        }

        public static class Repair
        {
            public const string Finished = "Repair.Finished";
            public const string Reloaded = "Repair.Reloaded";

            public static IReadOnlyList<string> All { get; } = [Finished, Reloaded];
        }

        public static class Overdrive
        {
            public const string Finished = "Overdrive.Finished";
            public const string Reloaded = "Overdrive.Reloaded";

            public static IReadOnlyList<string> All { get; } = [Finished, Reloaded];
        }

        public static class Charger
        {
            /// <summary>
            /// Raised by the scanner that UnitLoading creates in Awake, whether the aura is on or
            /// off. It repeats at each scan, at least 0.2 seconds of frame time apart, while the
            /// living target is in range, so one stay of a second can run a handler about five
            /// times.
            /// </summary>
            public const string TargetEnteredZone = "Charger.TargetEnteredZone";
            /// <summary>
            /// The other answer of the same scan, so a target that was never inside is reported
            /// this way too. With a range of 5, a distance of 5 gives TargetEnteredZone and 5.1
            /// gives this event; a dead or missing target gives neither.
            /// </summary>
            public const string TargetLeftZone = "Charger.TargetLeftZone";

            public static IReadOnlyList<string> All { get; } = [TargetEnteredZone, TargetLeftZone];
        }

        /// <summary>
        /// LED is skipped between Charger and Navigation, as Counter and Debug are before BaseCom:
        /// those three modules have no event names.
        /// </summary>
        public static class Navigation
        {
            public const string MoveCompleted = "Navigation.MoveCompleted";
            /// <summary>
            /// ObstacleDetection raises this for two causes, and the empty argument does not tell
            /// them apart. An overlapped obstacle raises it at each check while the contact lasts;
            /// the border band raises it on entry only. With a band of 0.3 and a grid edge at X =
            /// 10, coming from the middle, a check at 9.8 raises it and the next at 9.9 does not.
            /// </summary>
            public const string ObstacleCollision = "Navigation.ObstacleCollision";

            public static IReadOnlyList<string> All { get; } = [MoveCompleted, ObstacleCollision];
        }

        public static class Detonation
        {
            /// <summary>
            /// Zone, as in Charger, where MassWeapon, Weapon and Smoke say Range; the ending cannot
            /// be carried over from one module to another.
            /// </summary>
            public const string TargetEnteredZone = "Detonation.TargetEnteredZone";
            public const string TargetLeftZone = "Detonation.TargetLeftZone";

            public static IReadOnlyList<string> All { get; } = [TargetEnteredZone, TargetLeftZone];
        }

        public static class BaseCom
        {
            public const string BaseAttacked = "BaseCom.BaseAttacked";
            public const string RivalNearBase = "BaseCom.RivalNearBase";

            public static IReadOnlyList<string> All { get; } = [BaseAttacked, RivalNearBase];
        }
    }

    /// <summary>Full variable names.</summary>
    public static class VariableNames
    {
        public static class MassWeapon
        {
            public const string TargetInRange = "MassWeapon.TargetInRange";
            public const string AlliesInRange = "MassWeapon.AlliesInRange";
            public const string RivalsInRange = "MassWeapon.RivalsInRange";
            public const string AlliesInDamageZone = "MassWeapon.AlliesInDamageZone";
            public const string RivalsInDamageZone = "MassWeapon.RivalsInDamageZone";

            /// <summary>
            /// Allies stand before rivals in both pairs, but Weapon lists rivals first, so code
            /// that handles both weapon kinds should go by name and not by position.
            /// </summary>
            public static IReadOnlyList<string> All { get; } =
                [
                    TargetInRange, AlliesInRange, RivalsInRange, AlliesInDamageZone, RivalsInDamageZone
                ];
        }

        public static class Weapon
        {
            public const string TargetInRange = "Weapon.TargetInRange";
            public const string RivalsInRange = "Weapon.RivalsInRange";
            public const string AlliesInRange = "Weapon.AlliesInRange";

            public static IReadOnlyList<string> All { get; } = [TargetInRange, RivalsInRange, AlliesInRange];
        }

        public static class SelfDiagnostics
        {
            public const string IntegrityPercentage = "SelfDiagnostics.IntegrityPercentage";
            public const string Integrity = "SelfDiagnostics.Integrity";

            public static IReadOnlyList<string> All { get; } = [IntegrityPercentage, Integrity];
        }

        public static class Timer
        {
            /// <summary>
            /// Counter has a Value as well; the prefix alone keeps Timer.Value and Counter.Value
            /// apart.
            /// </summary>
            public const string Value = "Timer.Value";

            public static IReadOnlyList<string> All { get; } = [Value];
        }

        public static class TargetAnalyser
        {
            /// <summary>
            /// One letter separates this variable from the event TargetAnalyser.Damaged, and both
            /// are plain strings, so the compiler does not notice when one is passed for the other.
            /// </summary>
            public const string Damage = "TargetAnalyser.Damage";
            public const string DistanceTo = "TargetAnalyser.DistanceTo";
            public const string Integrity = "TargetAnalyser.Integrity";
            public const string IntegrityPercentage = "TargetAnalyser.IntegrityPercentage";
            public const string Speed = "TargetAnalyser.Speed";
            public const string RivalType = "TargetAnalyser.RivalType";
            public const string RivalRole = "TargetAnalyser.RivalRole";

            /// <summary>
            /// Integrity comes before IntegrityPercentage here, the reverse of SelfDiagnostics and
            /// BaseCom.
            /// </summary>
            public static IReadOnlyList<string> All { get; } =
                [
                    Damage, DistanceTo, Integrity, IntegrityPercentage, Speed, RivalType, RivalRole
                ];
        }

        public static class Smoke
        {
            public const string Available = "Smoke.Available";
            public const string AvailableAfter = "Smoke.AvailableAfter";
            public const string AlliesInZone = "Smoke.AlliesInZone";
            public const string RivalsInZone = "Smoke.RivalsInZone";

            public static IReadOnlyList<string> All { get; } = [Available, AvailableAfter, AlliesInZone, RivalsInZone];
        }

        public static class Scaner
        {
            public const string AlliesInRange = "Scaner.AlliesInRange";
            public const string RivalsInRange = "Scaner.RivalsInRange";

            public static IReadOnlyList<string> All { get; } = [AlliesInRange, RivalsInRange];
        }

        public static class Repair
        {
            public const string Available = "Repair.Available";
            public const string AvailableAfter = "Repair.AvailableAfter";

            public static IReadOnlyList<string> All { get; } = [Available, AvailableAfter];
        }

        public static class Overdrive
        {
            public const string Available = "Overdrive.Available";
            public const string AvailableAfter = "Overdrive.AvailableAfter";

            public static IReadOnlyList<string> All { get; } = [Available, AvailableAfter];
        }

        public static class Charger
        {
            public const string AlliesInZone = "Charger.AlliesInZone";
            public const string TargetInZone = "Charger.TargetInZone";

            public static IReadOnlyList<string> All { get; } = [AlliesInZone, TargetInZone];
        }

        /// <summary>
        /// LED has variables and commands but no event class, so there is no event name for a
        /// change of IsOn or Brightness.
        /// </summary>
        public static class LED
        {
            public const string Brightness = "LED.Brightness";
            public const string IsOn = "LED.IsOn";

            public static IReadOnlyList<string> All { get; } = [Brightness, IsOn];
        }

        public static class Navigation
        {
            public const string LastMoveDistance = "Navigation.LastMoveDistance";
            public const string Speed = "Navigation.Speed";

            public static IReadOnlyList<string> All { get; } = [LastMoveDistance, Speed];
        }

        public static class Detonation
        {
            public const string RivalsInZone = "Detonation.RivalsInZone";
            public const string AlliesInZone = "Detonation.AlliesInZone";

            /// <summary>
            /// Rivals come first here, while Smoke lists AlliesInZone before RivalsInZone.
            /// </summary>
            public static IReadOnlyList<string> All { get; } = [RivalsInZone, AlliesInZone];
        }

        public static class Counter
        {
            public const string Value = "Counter.Value";

            public static IReadOnlyList<string> All { get; } = [Value];
        }

        /// <summary>
        /// Debug would stand before this class in module order; it is the one module without
        /// variable names.
        /// </summary>
        public static class BaseCom
        {
            public const string IntegrityPercentage = "BaseCom.IntegrityPercentage";
            public const string Integrity = "BaseCom.Integrity";
            public const string DistanceToBase = "BaseCom.DistanceToBase";

            public static IReadOnlyList<string> All { get; } = [IntegrityPercentage, Integrity, DistanceToBase];
        }
    }

    /// <summary>Command names, unique within their module only.</summary>
    public static class CommandNames
    {
        /// <summary>
        /// Values are bare words without a module prefix. Activate is also a command of Weapon,
        /// Charger and Detonation, so a lookup has to start from the module and only then compare
        /// the command.
        /// </summary>
        public static class MassWeapon
        {
            public const string Activate = "Activate";
            public const string Stop = "Stop";

            public static IReadOnlyList<string> All { get; } = [Activate, Stop];
        }

        public static class Weapon
        {
            public const string Activate = "Activate";
            public const string Stop = "Stop";

            public static IReadOnlyList<string> All { get; } = [Activate, Stop];
        }

        /// <summary>
        /// SelfDiagnostics is skipped before Timer, and BaseCom is absent at the end: both have
        /// events and variables but no commands.
        /// </summary>
        public static class Timer
        {
            public const string Start = "Start";
            public const string Stop = "Stop";
            /// <summary>
            /// TargetAnalyser and Counter use the same text for their own Reset, while Navigation's
            /// command is ResetCoordinates.
            /// </summary>
            public const string Reset = "Reset";

            public static IReadOnlyList<string> All { get; } = [Start, Stop, Reset];
        }

        public static class TargetAnalyser
        {
            public const string Reset = "Reset";

            public static IReadOnlyList<string> All { get; } = [Reset];
        }

        public static class Smoke
        {
            public const string Start = "Start";
            public const string StartOnTarget = "StartOnTarget";
            public const string Stop = "Stop";

            public static IReadOnlyList<string> All { get; } = [Start, StartOnTarget, Stop];
        }

        public static class Scaner
        {
            public const string FindRivalByDistance = "FindRivalByDistance";
            public const string FindRivalByIntegrity = "FindRivalByIntegrity";
            public const string FindRivalBySpeed = "FindRivalBySpeed";
            public const string FindRivalByDps = "FindRivalByDps";
            /// <summary>
            /// Exists for rivals only, which makes five rival searches against four for allies.
            /// Pairing them by position in All therefore fails: FindRivalByDistance at index 0
            /// matches FindAllyByDistance at 5, but this one at index 4 would match Stop at 9.
            /// </summary>
            public const string FindRivalByDamageToBase = "FindRivalByDamageToBase";
            public const string FindAllyByDistance = "FindAllyByDistance";
            public const string FindAllyByIntegrity = "FindAllyByIntegrity";
            public const string FindAllyBySpeed = "FindAllyBySpeed";
            public const string FindAllyByDps = "FindAllyByDps";
            public const string Stop = "Stop";

            public static IReadOnlyList<string> All { get; } =
                [
                    FindRivalByDistance, FindRivalByIntegrity, FindRivalBySpeed, FindRivalByDps,
                    FindRivalByDamageToBase, FindAllyByDistance, FindAllyByIntegrity, FindAllyBySpeed, FindAllyByDps,
                    Stop
                ];
        }

        public static class Repair
        {
            /// <summary>
            /// Repair has no Start command; Self and Ally are its two ways to begin, where Smoke
            /// has Start and StartOnTarget.
            /// </summary>
            public const string Self = "Self";
            public const string Ally = "Ally";
            public const string Stop = "Stop";

            public static IReadOnlyList<string> All { get; } = [Self, Ally, Stop];
        }

        public static class Overdrive
        {
            public const string Start = "Start";
            public const string Stop = "Stop";

            public static IReadOnlyList<string> All { get; } = [Start, Stop];
        }

        public static class Charger
        {
            public const string Activate = "Activate";
            /// <summary>
            /// UnitLoading's own method for switching off is Deactivate, so a command text is not a
            /// method name and needs an explicit mapping.
            /// </summary>
            public const string Stop = "Stop";

            public static IReadOnlyList<string> All { get; } = [Activate, Stop];
        }

        public static class LED
        {
            public const string TurnOn = "TurnOn";
            public const string TurnOff = "TurnOff";
            public const string SetBrightness = "SetBrightness";

            public static IReadOnlyList<string> All { get; } = [TurnOn, TurnOff, SetBrightness];
        }

        public static class Navigation
        {
            public const string SetCoordinateUp = "SetCoordinateUp";
            public const string SetCoordinateDown = "SetCoordinateDown";
            public const string SetCoordinateRight = "SetCoordinateRight";
            public const string SetCoordinateLeft = "SetCoordinateLeft";
            /// <summary>
            /// Plural, like ResetCoordinates, whereas the four SetCoordinate commands are singular;
            /// with exact comparison the final s matters.
            /// </summary>
            public const string MoveToCoordinates = "MoveToCoordinates";
            public const string ResetCoordinates = "ResetCoordinates";
            public const string MoveToTarget = "MoveToTarget";
            public const string MoveFromTarget = "MoveFromTarget";
            public const string MoveToBase = "MoveToBase";
            public const string Stop = "Stop";

            public static IReadOnlyList<string> All { get; } =
                [
                    SetCoordinateUp, SetCoordinateDown, SetCoordinateRight, SetCoordinateLeft, MoveToCoordinates,
                    ResetCoordinates, MoveToTarget, MoveFromTarget, MoveToBase, Stop
                ];
        }

        public static class Detonation
        {
            /// <summary>
            /// No Stop stands beside it, unlike in MassWeapon, Weapon and Charger. GeneratorDeath
            /// likewise has no method that cancels a charge once DieByAbility has started it.
            /// </summary>
            public const string Activate = "Activate";

            public static IReadOnlyList<string> All { get; } = [Activate];
        }

        public static class Counter
        {
            public const string Add = "Add";
            public const string Subtract = "Subtract";
            public const string Reset = "Reset";

            public static IReadOnlyList<string> All { get; } = [Add, Subtract, Reset];
        }

        /// <summary>
        /// Besides its module name, this one command is all the vocabulary Debug has.
        /// </summary>
        public static class Debug
        {
            public const string DebugMessage = "DebugMessage";

            public static IReadOnlyList<string> All { get; } = [DebugMessage];
        }
    }
}
