using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The account session and the one way the game uses the account service: sign-up, log-in, the automatic
/// log-in at start-up, the balance poll that credits web-shop packs, and the cloud save of the whole store.
/// The id, token and e-mail live in the preference store; the password only in the credential store.
/// </summary>
public class PlayerDataModel
{
    public const string userIdKey = "userID";
    public const string userTokenKey = "userToken";
    public const string emailKey = "email";
    public const string passwdKey = "passwd";
    /// <summary>The account of the last log-in; kept across log-outs, so a log-in to another one starts from an empty store.</summary>
    public const string lastUserKey = "lastUserID";
    /// <summary>
    /// Key-value store entry: the id of the last web-shop credit taken into the wallet. It is written with the
    /// wallet in one store write and travels with the cloud copy, so a credit handed out again is never taken twice.
    /// </summary>
    public const string creditedKey = "creditedDelivery";
    /// <summary>
    /// Preference entry: the account whose cloud copy lacks what this device's store holds (a cloud save that did
    /// not get through, or a run that could not log in). Its next log-in keeps the store and saves it.
    /// </summary>
    public const string cloudBehindKey = "cloudBehind";

    static PlayerDataModel? _instance;

    static PlayerDataModel() => ProcessReset.Register(() => _instance = null);

    /// <summary>The process-wide session, created on first use.</summary>
    public static PlayerDataModel GetInstance => _instance ??= new PlayerDataModel();

    /// <summary>Puts another session object in place (a test).</summary>
    public static void Replace(PlayerDataModel model) => _instance = model;

    public string userID = "";
    public string userToken = "";
    public string email = "";
    public string passwd = "";
    public List<HttpDataManager.shopdetail> shopList = new();

    public string UserID => userID;
    public string UserToken => userToken;
    public string Email => email;
    public string Passwd => passwd;
    public List<HttpDataManager.shopdetail> ShopList => shopList;
    public bool HasShopListInfo => shopList.Count > 0;

    public bool IsLogin() => userID.Length > 0 && userToken.Length > 0;

    // Cloud save: one in flight; what asks meanwhile waits for one follow-up with the latest store.
    bool _saveInFlight, _saveQueued, _dirty, _cloudBlocked;
    List<(Action? ok, Action? fail)> _waiting = new();
    AccountRequest? _autoLogin;

    /// <summary>A cloud save is on its way or queued.</summary>
    public bool cloudSaveBusy => _saveInFlight || _saveQueued;
    /// <summary>The last cloud save failed; the next trigger (or quit) sends the store again.</summary>
    public bool cloudSaveDirty => _dirty;
    /// <summary>This session's cloud copy could not be read: saving would wipe it, so nothing is saved.</summary>
    public bool cloudSaveBlocked => _cloudBlocked;

    static HttpDataManager? Client => HttpDataManager.Instance;

    // ---------- the stored session ----------

    public virtual void InitUserData()
    {
        var prefs = Platform.Prefs;
        if (prefs == null || !prefs.HasKey(userIdKey))
        {
            Log.Warning("find on user local info!");
            return;
        }
        userID = prefs.GetString(userIdKey, "");
        userToken = prefs.GetString(userTokenKey, "");
        email = prefs.GetString(emailKey, "");
        passwd = Platform.Credentials?.Get(passwdKey) ?? "";
    }

    public void SetUserData(string userID, string userToken, string email, string passwd)
    {
        if (this.userID != userID) _cloudBlocked = false;
        this.userID = userID;
        this.userToken = userToken;
        this.email = email;
        this.passwd = passwd;
        var prefs = Platform.Prefs;
        if (prefs != null)
        {
            prefs.SetString(userIdKey, userID);
            prefs.SetString(userTokenKey, userToken);
            prefs.SetString(emailKey, email);
            prefs.SetString(lastUserKey, userID);
        }
        if (Platform.Credentials != null && !Platform.Credentials.Set(passwdKey, passwd))
            Log.Warning("account: the password could not be stored; the next start will not log in by itself");
        prefs?.Save();
    }

    /// <summary>
    /// Ends the session here and on the service: the token is revoked, the stored password and the whole preference
    /// store are cleared (but for the last account's id, which keeps another account's log-in from taking this
    /// progress), and the game's store stays. <paramref name="revoked"/> runs once the service has answered the
    /// revocation, or at once when there is nothing to revoke.
    /// </summary>
    public void LogOutUserData(Action? revoked = null)
    {
        var client = IsLogin() ? Client : null;
        if (client != null) client.Logout(userID, userToken, revoked);
        userID = userToken = email = passwd = "";
        _cloudBlocked = _dirty = false;
        var prefs = Platform.Prefs;
        if (prefs != null)
        {
            var last = prefs.GetString(lastUserKey, "");
            prefs.Clear();
            if (last.Length > 0) prefs.SetString(lastUserKey, last);
        }
        Platform.Credentials?.Delete(passwdKey);
        prefs?.Save();
        if (client == null) revoked?.Invoke();
    }

    void ForgetInMemory() => userID = userToken = email = passwd = "";

    // ---------- log-in and sign-up ----------

    /// <summary>Log-in; <paramref name="cb"/> on success, <paramref name="errorCb"/> with the refusal (empty without a usable reply).</summary>
    public virtual AccountRequest? UserLogin(string email, string passwd, Action? cb, Action<string>? errorCb)
    {
        var client = Client;
        if (client == null) { errorCb?.Invoke(""); return null; }
        return client.UserLogin(email, passwd, reply =>
        {
            ApplyLogin(reply, email, passwd);
            cb?.Invoke();
        }, msg => errorCb?.Invoke(msg));
    }

    /// <summary>Log-in steps 1 to 6: the session, the shop list, the cloud copy, the credits and their save.</summary>
    void ApplyLogin(HttpDataManager.login_Json reply, string email, string passwd)
    {
        var id = reply.userid.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (reply.listcoin is { Count: > 0 }) shopList = new List<HttpDataManager.shopdetail>(reply.listcoin);
        var last = Platform.Prefs?.GetString(lastUserKey, "") ?? "";
        SetUserData(id, reply.token, email, passwd);
        if (last.Length > 0 && last != id)
        {
            // Another account's progress must not end up in this one.
            Log.Info("account: another account than the last; starting from an empty store");
            PlayerPrefsHelper.DeleteAll();
        }
        bool keepLocal = last == id && Platform.Prefs?.GetString(cloudBehindKey, "") == id;
        if (keepLocal) Log.Info("account: this device holds progress the cloud copy lacks; keeping it and saving it");
        else
        {
            var loaded = PlayerPrefsHelper.LoadFromJson(reply.config);
            _cloudBlocked = loaded == PlayerPrefsHelper.CloudCopy.Unreadable;
            if (_cloudBlocked) Log.Error("account: the cloud copy cannot be read; cloud saves are off for this session so it is not overwritten");
        }
        if (Credit(reply.coin, reply.gem, reply.delivery, out _, out _) || keepLocal) SaveData(null);
    }

    /// <summary>
    /// Takes a credit into the wallet. A credit with an id is taken once: its id is stored in the same store
    /// write as the coins, and one the store holds already is not taken again. True when a cloud save must
    /// follow: something was taken, or an id needs its acknowledgement.
    /// </summary>
    static bool Credit(int coin, int gem, long delivery, out int coins, out int medals)
    {
        coins = Math.Max(coin, 0);
        medals = Math.Max(gem, 0);
        if (delivery > 0)
        {
            var id = delivery.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (PlayerPrefsHelper.GetString(creditedKey, "") == id)
            {
                Log.Info("account: credit " + id + " is in the wallet already; acknowledging it");
                coins = medals = 0;
                return true;
            }
            if (coins == 0 && medals == 0) return false;
            PlayerPrefsHelper.SetString(creditedKey, id);
        }
        if (coins == 0 && medals == 0) return false;
        Upgrade.AddCoinsAndMedals(coins, medals);
        return true;
    }

    /// <summary>Sign-up; <paramref name="cb"/> on success, <paramref name="errorCb"/> on a refusal or without a usable reply.</summary>
    public virtual AccountRequest? UserRegister(string email, string passwd, Action? cb, Action<string>? errorCb)
    {
        var client = Client;
        if (client == null) { errorCb?.Invoke(""); return null; }
        return client.UserRegister(email, passwd, reply =>
        {
            if (reply.listcoin is { Count: > 0 }) shopList = new List<HttpDataManager.shopdetail>(reply.listcoin);
            SetUserData(reply.userid.ToString(System.Globalization.CultureInfo.InvariantCulture), reply.token, email, passwd);
            cb?.Invoke();
        }, msg => errorCb?.Invoke(msg));
    }

    /// <summary>
    /// The automatic log-in with the stored e-mail and password. <paramref name="cb"/> runs exactly once, after
    /// the wallet has been initialised, unless <see cref="CancelAutoLogin"/> gave up on it first.
    /// </summary>
    public virtual void AutoLogin(Action? cb)
    {
        if (email.Length == 0 || passwd.Length == 0)
        {
            Log.Warning("---> auto login failed! email or passwd is null!");
            Failed();
            return;
        }
        bool answered = false;
        _autoLogin = UserLogin(email, passwd, () =>
        {
            if (answered) return;
            answered = true;
            _autoLogin = null;
            Log.Warning("---> auto login success!");
            cb?.Invoke();
        }, _ =>
        {
            if (answered) return;
            answered = true;
            _autoLogin = null;
            Failed();
        });

        void Failed()
        {
            ForgetInMemory();
            Upgrade.Init();
            cb?.Invoke();
        }
    }

    /// <summary>Start-up gave up waiting: the log-in's reply, whenever it comes, changes nothing.</summary>
    public virtual void CancelAutoLogin()
    {
        if (_autoLogin == null) return;
        _autoLogin.Cancel();
        _autoLogin = null;
        ForgetInMemory();
    }

    // ---------- web shop balance ----------

    /// <summary>
    /// Credits what was bought in the web shop. <paramref name="cb"/> gets the coin balance after crediting and 0, or
    /// 0 and 0 when nothing was owed.
    /// </summary>
    public void GetShopInfo(Action<int, int>? cb)
    {
        if (!IsLogin()) return;
        Client?.GetShopInfo(userID, userToken, (coin, gem, delivery) =>
        {
            // A delivery already in the wallet credits nothing but still needs the save that acknowledges it.
            if (Credit(coin, gem, delivery, out var coins, out var medals)) SaveData(null);
            cb?.Invoke(coins > 0 || medals > 0 ? Upgrade.GetCoins() : 0, 0);
        });
    }

    // ---------- cloud save ----------

    /// <summary>
    /// Cloud save of the whole store. Without a session nothing is sent and <paramref name="cb"/> runs at once.
    /// While one save is on its way, later ones wait for a single follow-up that carries the store as it is then.
    /// </summary>
    public void SaveData(Action? cb, Action? failCb = null)
    {
        if (!IsLogin())
        {
            // Nothing is sent, and the save completes at once as a save does.
            Log.Info("---> Cloud Save skipped");
            Log.Info("---> Cloud Save Success ");
            cb?.Invoke();
            return;
        }
        if (_cloudBlocked)
        {
            Log.Warning("---> Cloud Save blocked: this account's cloud copy could not be read");
            failCb?.Invoke();
            return;
        }
        _waiting.Add((cb, failCb));
        if (_saveInFlight) { _saveQueued = true; return; }
        StartSave();
    }

    /// <summary>Marks (or clears) the cloud copy of <paramref name="account"/> as behind this device's store, on disk at once.</summary>
    static void MarkCloudBehind(string account)
    {
        var prefs = Platform.Prefs;
        if (prefs == null || prefs.GetString(cloudBehindKey, "") == account) return;
        if (account.Length > 0) prefs.SetString(cloudBehindKey, account);
        else prefs.DeleteKey(cloudBehindKey);
        prefs.Save();
    }

    void StartSave()
    {
        // Marked before the copy leaves and cleared when it is stored, so a quit or crash in between keeps the mark.
        MarkCloudBehind(userID);
        _saveInFlight = true;
        _saveQueued = false;
        var batch = _waiting;
        _waiting = new List<(Action? ok, Action? fail)>();
        PlayerPrefsHelper.SaveData(() => SaveEnded(batch, true), () => SaveEnded(batch, false));
    }

    void SaveEnded(List<(Action? ok, Action? fail)> batch, bool ok)
    {
        _saveInFlight = false;
        _dirty = !ok;
        if (ok && !_saveQueued) MarkCloudBehind("");
        if (ok) Log.Info("---> Cloud Save Success ");
        else Log.Info("---> Cloud Save failed; it is sent again at the next save");
        for (int i = 0; i < batch.Count; i++)
        {
            var (done, fail) = batch[i];
            if (ok) done?.Invoke(); else fail?.Invoke();
        }
        if (_saveQueued && IsLogin() && !_cloudBlocked) StartSave();
        else _saveQueued = false;
    }

    /// <summary>
    /// At quit: sends the store as it is now (behind a save on its way, as its follow-up), so what changed since the
    /// last save reaches the cloud too. True when a save is on its way to wait for.
    /// </summary>
    public bool SaveBeforeQuit()
    {
        // A run that could not log in kept playing on the stored account's progress: its cloud copy is behind.
        if (!IsLogin() && Platform.Prefs?.GetString(userIdKey, "") is { Length: > 0 } stored) MarkCloudBehind(stored);
        if (IsLogin() && !_cloudBlocked) SaveData(null);
        return cloudSaveBusy;
    }

    /// <summary>
    /// Posts <paramref name="json"/> as the cloud copy of that account. Without an id or token nothing is sent
    /// and <paramref name="cb"/> runs at once; a failed post runs <paramref name="failCb"/>.
    /// </summary>
    public virtual void SetData(string userid, string token, string json, Action? cb, Action? failCb = null)
    {
        if (string.IsNullOrEmpty(userid) || string.IsNullOrEmpty(token))
        {
            cb?.Invoke();
            return;
        }
        var client = Client;
        if (client == null) { failCb?.Invoke(); return; }
        client.SetData(userid, token, json, cb, failCb);
    }

    public void SetData(string json, Action? cb) => SetData(userID, userToken, json, cb);
}
