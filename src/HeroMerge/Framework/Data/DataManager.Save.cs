using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Storage;

namespace HeroMerge.Framework.Data;

public sealed partial class DataManager
{
    /// <summary>Settings key under which a stored save that had to be repaired or replaced is kept as it was.</summary>
    public const string UserDataBackupKey = "USER_DATA_BACKUP";

    /// <summary>Stores the save's JSON text under "USER_DATA", then writes the settings store.</summary>
    public void SaveUserData()
    {
        Settings.SetString(UserDataKey, userData.GetJsonString());
        Settings.Save();
    }

    // A damaged save must never stop the game: what can be read is kept, the rest starts anew, and the
    // stored text is kept aside so nothing of the player's is lost for good.
    private static UserData LoadSave()
    {
        var text = Settings.GetString(UserDataKey, "");
        if (text.Length == 0) return UserData.CreateNew();
        var problems = new List<string>();
        UserData save;
        try
        {
            save = UserDataJson.Read(text, problems);
        }
        catch (FormatException e)
        {
            KeepDamagedSave(text, $"cannot be read ({e.Message}); a new save starts");
            return UserData.CreateNew();
        }
        save.Repair(problems);
        if (problems.Count > 0) KeepDamagedSave(text, "holds values no game reaches, put back to their start: " + string.Join("; ", problems));
        return save;
    }

    // Heroes of roles this run's table lacks leave play but stay in the save: a table that knows them puts them back.
    private void SetAsideUnknownRoles()
    {
        var moves = new List<string>();
        userData.SetAsideUnknownRoles(roleTable.ContainsKey, moves);
        if (moves.Count > 0) Log.Warning($"{UserDataKey}: " + string.Join("; ", moves));
    }

    private static void KeepDamagedSave(string storedText, string what)
    {
        if (storedText.Length > 0) Settings.SetString(UserDataBackupKey, storedText);
        Log.Error($"{UserDataKey} {what}. The stored text is kept under {UserDataBackupKey}.");
    }
}
