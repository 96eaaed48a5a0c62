using System.Globalization;
using System.Text.Json;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The social hub between the game and the social network and microblog, both unavailable here: it keeps the
/// connection state and tells listeners of every change, sends best points to the friend-score server and reads
/// back the friends' points and accepted invites, builds leaderboards and answers the menus' share and like asks.
/// It also schedules the local reminders (the other half of this class).
/// </summary>
public partial class RequestsServer : Singleton<RequestsServer>
{
    public enum STATE { ONLINE = 0, CONNECTING = 1, OFFLINE = 2 }

    public class UserData
    {
        public string name = "";
        /// <summary>Best points by location 0-2 and level 0-29; none when unknown.</summary>
        public int[,]? scores;
        public Sprite? avatar;
    }

    /// <summary>A leaderboard row.</summary>
    public class ScoreItem
    {
        public int place;
        public string name = "";
        public int score;
        public Sprite? avatar;
    }

    public class RequestData
    {
        public long fbid;
        public List<long> friends = new();
        public Dictionary<string, int> scores = new();
    }

    public class RequestInviteData
    {
        public long fbid;
        public List<long> invites = new();
    }

    public const int LOCATIONS = 3, LEVELS = 30;
    const string InviteSuccess = "fbconnect://success";

    /// <summary>The friend-score server; nothing is sent while empty.</summary>
    public string url = SocialSettings.url;
    /// <summary>The player's avatar when no player is known.</summary>
    public Sprite? defaultAvatar = SocialSettings.defaultAvatar;

    bool _isGetting;
    OrderedDictionary<long, UserData> _userDatas = new();
    STATE _state = STATE.OFFLINE;

    /// <summary>Told about every state change.</summary>
    public Action<STATE>? onChangeState;

    Action<bool>? _faceBookLikeCallback;
    string _fbMessage = "", _fbImage = "", _fbLink = "";
    Action<bool>? _faceBookWallPostCallback;
    bool _twWasInit;
    string _twMsg = "", _twImage = "", _twLink = "";
    Action<bool>? _twitterCallback, _followCallback;

    public STATE state
    {
        get => _state;
        set
        {
            if (_state == value) return;
            _state = value;
            CallCallback();
        }
    }

    /// <summary>The known players: the player first, then the friends. The social-network layer fills it.</summary>
    public OrderedDictionary<long, UserData> userDatas => _userDatas;

    /// <summary>A build that names a social-network app; without one its buttons stay hidden.</summary>
    public static bool socialNetworkConfigured => !string.IsNullOrEmpty(Orvel_Platform.fbAppId);
    /// <summary>A build that names a microblog key; without one its buttons stay hidden.</summary>
    public static bool microblogConfigured => !string.IsNullOrEmpty(Orvel_Platform.twKey);

    /// <summary>The social network can take a request now: configured, the device online and the hub logged in.</summary>
    public bool socialNetworkOnline => socialNetworkConfigured && SocialSettings.internetReachable && _state == STATE.ONLINE;
    /// <summary>The microblog can take a request now: configured and the device online; it keeps no log-in state here.</summary>
    public static bool microblogOnline => microblogConfigured && SocialSettings.internetReachable;

    /// <summary>The wall post and the microblog post last taken (message, picture, link), for inspection.</summary>
    public (string msg, string image, string link) pendingWallPost => (_fbMessage, _fbImage, _fbLink);
    public (string msg, string image, string link) pendingMicroblogPost => (_twMsg, _twImage, _twLink);

    /// <summary>A friend-score request is in flight.</summary>
    public bool isGetting => _isGetting;

    protected override void Init() { }
    protected override void Cleanup() { }

    protected override void OnFirstFrame()
    {
        RemoveNotifications();
        if (_state == STATE.OFFLINE) state = STATE.CONNECTING;
    }

    public void CallCallback()
    {
        var handler = onChangeState;
        if (handler == null) return;
        try { handler(_state); }
        catch (Exception e) { Log.Error($"RequestsServer: a state listener failed: {e.GetType().Name}: {e.Message}"); }
    }

    // ---------- connection ----------

    /// <summary>Starts connecting unless already connecting, or, with <paramref name="checkState"/>, unless offline.</summary>
    public void Login(bool force, bool checkState)
    {
        if (_state == STATE.CONNECTING) return;
        if (checkState && _state != STATE.OFFLINE) return;
        state = STATE.CONNECTING;
    }

    /// <summary>The main menu's social button.</summary>
    public void Toggle()
    {
        if (_state == STATE.OFFLINE) state = STATE.CONNECTING;
        else if (_state == STATE.ONLINE) Logout();
    }

    public void Logout()
    {
        foreach (var user in _userDatas.Values) user.avatar = null;
        _userDatas = new OrderedDictionary<long, UserData>();
        var post = _faceBookWallPostCallback;
        _faceBookWallPostCallback = null;
        post?.Invoke(false);
        var like = _faceBookLikeCallback;
        _faceBookLikeCallback = null;
        like?.Invoke(false);
        state = STATE.OFFLINE;
    }

    public void OnLoginSuccess()
    {
        if (_state != STATE.CONNECTING) state = STATE.CONNECTING;
    }

    public void OnLoginFailed(string error) => Logout();
    public void OnReauthorizationFailed(string error) => Logout();
    public void OnReauthorizationSuccess() { }
    public void CheckPermissions(bool force) { }
    public void OnDialogFailedEvent(string error) { }
    public void FacebookInviteFriends() { }
    public void CheckLike() { }
    public void _twitterLogin() { }
    public void _checkFollow() { }

    // ---------- social network ----------

    public bool CheckLike(Action<bool>? callback)
    {
        if (callback == null || string.IsNullOrEmpty(Orvel_Platform.fbAppId) || _faceBookLikeCallback != null || _state == STATE.CONNECTING)
            return false;
        _faceBookLikeCallback = callback;
        if (_state == STATE.ONLINE) return true;
        state = STATE.CONNECTING;
        return false;
    }

    /// <summary>Always false: the post, when taken, waits for the network's answer.</summary>
    public bool FaceBookWallPost(string msg, string image, string link, Action<bool>? callback)
    {
        if (callback == null || string.IsNullOrEmpty(Orvel_Platform.fbAppId) || _faceBookWallPostCallback != null || _state == STATE.CONNECTING)
            return false;
        _fbMessage = (msg ?? "").Replace("%username%", "#", StringComparison.Ordinal);
        _fbImage = image ?? "";
        _fbLink = link ?? "";
        _faceBookWallPostCallback = callback;
        if (_state == STATE.OFFLINE) state = STATE.CONNECTING;
        return false;
    }

    // ---------- microblog ----------

    public bool TwitterWallPost(string msg, string image, string link, Action<bool>? callback)
    {
        if (callback == null || string.IsNullOrEmpty(Orvel_Platform.twKey) || _twitterCallback != null || _followCallback != null)
            return false;
        _twMsg = msg ?? "";
        _twImage = image ?? "";
        _twLink = link ?? "";
        _twitterCallback = callback;
        _twitterInit();
        return true;
    }

    public void CheckTwitterFollow(Action<bool>? callback)
    {
        if (callback == null) return;
        if (string.IsNullOrEmpty(Orvel_Platform.twKey) || !SocialSettings.internetReachable || _twitterCallback != null || _followCallback != null)
        {
            callback(false);
            return;
        }
        _followCallback = callback;
        _twitterInit();
    }

    /// <summary>The microblog's answer to the pending post and follow check.</summary>
    public void TwitterWallPostResult(bool value)
    {
        var post = _twitterCallback;
        var follow = _followCallback;
        _twitterCallback = _followCallback = null;
        post?.Invoke(value);
        follow?.Invoke(value);
    }

    /// <summary>Marks the microblog link prepared; there is nothing to wait for.</summary>
    public void _twitterInit() => _twWasInit = true;

    public bool twitterPrepared => _twWasInit;

    public void _loginAndPublishScoreTwitter(string msg, string image, string link)
    {
        _twMsg = msg ?? "";
        _twImage = image ?? "";
        _twLink = link ?? "";
        if (!_twWasInit) _twitterInit();
    }

    /// <summary>Where the post's picture would be read from: only its file name is taken, inside the assets folder.</summary>
    public string _twPostMessage() =>
        Path.Combine(AppContext.BaseDirectory, "raw", Path.GetFileName(_twImage));

    // ---------- friend scores ----------

    public void GetScores(long meId, List<long> friendIds)
    {
        if (_isGetting) return;
        if (string.IsNullOrEmpty(url))
        {
            Log.Info("RequestsServer: no friend-score server is set; nothing is sent");
            return;
        }
        var data = new RequestData { fbid = meId, friends = new List<long>(friendIds ?? new List<long>()) };
        for (int location = 0; location < LOCATIONS; location++)
            for (int level = 0; level < LEVELS; level++)
            {
                int points = Orvel_Progress.GetLevelPoints(location, level);
                if (points > 0) data.scores[ScoreKey(location, level)] = points;
            }
        _isGetting = true;
        StartRoutine(WaitForRequest(Post(RequestJson(data)), r =>
        {
            _isGetting = false;
            if (r.isSuccess) ParseResponse(r.text);
            else Log.Warning("RequestsServer: the friend-score request failed: " + r.error);
        }));
    }

    public void InviteFriends(long meId, List<long> friends)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Info("RequestsServer: no friend-score server is set; the invites are not sent");
            return;
        }
        var data = new RequestInviteData { fbid = meId, invites = new List<long>(friends ?? new List<long>()) };
        StartRoutine(WaitForRequest(Post(InviteJson(data)), r =>
        {
            if (r.isSuccess) ParseResponse(r.text);
            else Log.Warning("RequestsServer: the invite report failed: " + r.error);
        }));
    }

    WebRequest Post(string cmd) => Platform.Http.PostForm(url, new[] { new KeyValuePair<string, string>("cmd", cmd) });

    public System.Collections.IEnumerator WaitForRequest(WebRequest request, Action<WebRequest> callback)
    {
        yield return request;
        callback(request);
    }

    /// <summary>"01-07" for location 1, level 7.</summary>
    public static string ScoreKey(int location, int level) =>
        location.ToString("00", CultureInfo.InvariantCulture) + "-" + level.ToString("00", CultureInfo.InvariantCulture);

    public static string RequestJson(RequestData data) => Json(w =>
    {
        w.WriteNumber("fbid", data.fbid);
        w.WriteStartArray("friends");
        foreach (var f in data.friends) w.WriteNumberValue(f);
        w.WriteEndArray();
        w.WriteStartObject("scores");
        foreach (var kv in data.scores) w.WriteNumber(kv.Key, kv.Value);
        w.WriteEndObject();
    });

    public static string InviteJson(RequestInviteData data) => Json(w =>
    {
        w.WriteNumber("fbid", data.fbid);
        w.WriteStartArray("invites");
        foreach (var f in data.invites) w.WriteNumberValue(f);
        w.WriteEndArray();
    });

    static string Json(Action<Utf8JsonWriter> members)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            members(w);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>
    /// The server's reply: friends' points replace the known friends' grids, and accepted invites give lives back
    /// (at most the full five). Whatever the reply, the in-flight mark is cleared and listeners are told.
    /// </summary>
    public void ParseResponse(string data)
    {
        try
        {
            using var doc = JsonDocument.Parse(data ?? "");
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Warning("RequestsServer: the reply is not an object; ignored");
                return;
            }
            if (root.TryGetProperty("friends", out var friends) && friends.ValueKind == JsonValueKind.Object)
                foreach (var member in friends.EnumerateObject())
                {
                    if (!long.TryParse(member.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var id)) continue;
                    if (member.Value.ValueKind != JsonValueKind.Object) continue;
                    if (_userDatas.TryGetValue(id, out var user)) user.scores = ParseScores(member.Value);
                }
            if (root.TryGetProperty("invited", out var invited))
            {
                if (invited.ValueKind == JsonValueKind.Number && invited.TryGetInt64(out var n))
                {
                    int lives = (int)Math.Clamp(n, 0, CONST.MAX_LIFE_COUNT);
                    if (lives > 0) Upgrade.UnSpendLife(lives, false);
                }
                else Log.Warning("RequestsServer: 'invited' is not an integer; ignored");
            }
        }
        catch (JsonException e)
        {
            Log.Warning("RequestsServer: the reply could not be decoded: " + e.Message);
        }
        finally
        {
            _isGetting = false;
            CallCallback();
        }
    }

    /// <summary>A 3 by 30 grid from members named "location-level"; other members and values outside 32 bits are skipped.</summary>
    public static int[,] ParseScores(JsonElement? scoresDictionary)
    {
        var grid = new int[LOCATIONS, LEVELS];
        if (scoresDictionary is not { ValueKind: JsonValueKind.Object } obj) return grid;
        foreach (var member in obj.EnumerateObject())
        {
            var parts = member.Name.Split('-');
            if (parts.Length < 2) continue;
            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var location)) continue;
            if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var level)) continue;
            if (location >= LOCATIONS || level >= LEVELS) continue;
            if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetInt32(out var points)) continue;
            grid[location, level] = points;
        }
        return grid;
    }

    /// <summary>The invite dialog's result address: fbconnect://success?request=…&amp;to[0]=id&amp;…</summary>
    public void OnDialogCompletedWithUrlEvent(string address)
    {
        var halves = (address ?? "").Split('?');
        if (halves.Length != 2 || halves[0] != InviteSuccess) return;
        var parameters = halves[1].Split('&');
        int eq = parameters[0].IndexOf('=');
        if ((eq < 0 ? parameters[0] : parameters[0][..eq]) != "request") return;
        var ids = new List<long>();
        for (int i = 1; i < parameters.Length; i++)
        {
            int at = parameters[i].IndexOf('=');
            if (at < 0 || !long.TryParse(parameters[i][(at + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var id)) return;
            ids.Add(id);
        }
        if (_userDatas.Count == 0) return;
        InviteFriends(_userDatas.GetAt(0).Key, ids);
    }

    // ---------- leaderboards ----------

    /// <summary>
    /// Five slots: the two leaders, the row just above the player and the player (the middle rows dropped when the
    /// player stands 5th or lower); slots without a row stay empty.
    /// </summary>
    public List<ScoreItem?> GetScores(int locationNumber, int levelNumber)
    {
        var rows = new List<ScoreItem>();
        ScoreItem? me = null;
        if (locationNumber >= 0 && locationNumber < LOCATIONS && levelNumber >= 0 && levelNumber < LEVELS)
        {
            bool first = true;
            foreach (var user in _userDatas.Values)
            {
                if (first)
                {
                    me = new ScoreItem { name = user.name, score = Orvel_Progress.GetLevelPoints(locationNumber, levelNumber), avatar = user.avatar };
                    rows.Add(me);
                    first = false;
                }
                else if (user.scores != null && user.scores[locationNumber, levelNumber] > 0)
                    rows.Add(new ScoreItem { name = user.name, score = user.scores[locationNumber, levelNumber], avatar = user.avatar });
            }
        }
        var sorted = rows.Select((row, order) => (row, order)).OrderByDescending(p => p.row.score).ThenBy(p => p.order).Select(p => p.row).ToList();
        for (int i = 0; i < sorted.Count; i++) sorted[i].place = i + 1;
        int at = me == null ? -1 : sorted.IndexOf(me);
        if (at >= 4) sorted.RemoveRange(2, at - 3);
        var answer = new List<ScoreItem?> { null, null, null, null, null };
        for (int i = 0; i < 4 && i < sorted.Count; i++) answer[i] = sorted[i];
        return answer;
    }

    /// <summary>Each friend with points, at its farthest battle.</summary>
    public List<ScoreItem> GetPlaces()
    {
        var places = new List<ScoreItem>();
        for (int i = 1; i < _userDatas.Count; i++)
        {
            var user = _userDatas.GetAt(i).Value;
            if (user.scores == null) continue;
            for (int n = LOCATIONS * LEVELS - 1; n >= 0; n--)
            {
                if (user.scores[n / LEVELS, n % LEVELS] <= 0) continue;
                places.Add(new ScoreItem { place = n, name = user.name, avatar = user.avatar });
                break;
            }
        }
        return places;
    }

    public Sprite? GetPlayerAvatar() => _userDatas.Count > 0 ? _userDatas.GetAt(0).Value.avatar : defaultAvatar;

    /// <summary>Calls back with whether the check address answered without error.</summary>
    public void CheckInternet(Action<bool> callback)
    {
        if (string.IsNullOrEmpty(SocialSettings.internetCheckUrl)) { callback(false); return; }
        StartRoutine(WaitForRequest(Platform.Http.Get(SocialSettings.internetCheckUrl), r => callback(r.isSuccess)));
    }
}
