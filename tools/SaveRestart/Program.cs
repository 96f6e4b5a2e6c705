using Sorvik.Tools.SaveRestart;

// Plays the two halves of a restart over one data folder, each in its own process:
//   SaveRestart make FOLDER   a game in progress is made and saved, as the battle and the unit spawner save it;
//   SaveRestart check FOLDER  a fresh start loads it and compares every member; exit code 1 names what differs.
if (args.Length != 2 || args[0] is not (RestartGame.MakeVerb or RestartGame.CheckVerb))
{
    Console.Error.WriteLine("usage: SaveRestart make|check FOLDER");
    return 2;
}

using var game = new RestartGame(Path.GetFullPath(args[1]));
return args[0] == RestartGame.MakeVerb ? game.Make() : game.Check();
