using System.Xml.Linq;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Editor.Saves;

/// <summary>Recognises saved program files.</summary>
public interface ISaveInfoHelper
{
    /// <summary>
    /// The description of a saved program file: a ".graphml" file that reads as XML and either carries the metadata
    /// node (creation date, target type, name) or is named type + "_" + ticks. False, with no info, otherwise.
    /// </summary>
    bool TryGetInfoFromPath(string savePath, out SaveInfo? info);

    /// <summary>As <see cref="TryGetInfoFromPath"/>, from the file's document already read.</summary>
    bool TryGetInfo(string savePath, XDocument document, out SaveInfo? info);

    /// <summary>
    /// The description of a new save in the user-schemes folder: the first free path for the name, that path's file name
    /// as its name; a default date means now. No file is written.
    /// </summary>
    SaveInfo CreateInfo(PlayerUnitType unitType, string saveName, DateTime dateTime);
}
