using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The account session and the cloud save. A stand-in until the account layer exists: no session
/// is ever stored, so the automatic log-in fails and a cloud save sends nothing and completes at
/// once. <see cref="SetData"/> is where the account layer will post the cloud copy.
/// </summary>
public class PlayerDataModel
{
    static PlayerDataModel? _instance;

    static PlayerDataModel() => ProcessReset.Register(() => _instance = null);

    /// <summary>The process-wide session, created on first use.</summary>
    public static PlayerDataModel GetInstance => _instance ??= new PlayerDataModel();

    /// <summary>Puts another session object in place (the account layer, or a test).</summary>
    public static void Replace(PlayerDataModel model) => _instance = model;

    public string userID = "";
    public string userToken = "";
    public string email = "";
    public string passwd = "";

    public bool IsLogin() => userID.Length > 0 && userToken.Length > 0;

    /// <summary>Loads the stored session; nothing is stored yet.</summary>
    public virtual void InitUserData() { }

    /// <summary>
    /// Logs in with the stored e-mail and password. <paramref name="cb"/> runs exactly once, after the
    /// wallet has been initialised, whatever the outcome, so start-up always moves on.
    /// </summary>
    public virtual void AutoLogin(Action? cb)
    {
        if (email.Length == 0 || passwd.Length == 0)
            Log.Warning("---> auto login failed! email or passwd is null!");
        else
            Log.Warning("---> auto login failed! no account service");
        userID = userToken = email = passwd = "";
        Upgrade.Init();
        cb?.Invoke();
    }

    /// <summary>Sends the whole key-value store as the cloud copy; <paramref name="cb"/> runs after success.</summary>
    public void SaveData(Action? cb)
    {
        PlayerPrefsHelper.SaveData(() =>
        {
            Log.Info("---> Cloud Save Success ");
            cb?.Invoke();
        });
    }

    /// <summary>
    /// Posts <paramref name="json"/> as the cloud copy of that account. Without an id or token
    /// nothing is sent and <paramref name="cb"/> runs at once; a failed post calls nothing.
    /// </summary>
    public virtual void SetData(string userid, string token, string json, Action? cb)
    {
        if (string.IsNullOrEmpty(userid) || string.IsNullOrEmpty(token))
        {
            cb?.Invoke();
            return;
        }
        // No account service yet: the post fails, and a failed post calls nothing.
    }

    public void SetData(string json, Action? cb) => SetData(userID, userToken, json, cb);
}
