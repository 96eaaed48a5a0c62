/*
 * Covers the RequestsServer hub: its connection state, social posts, score and invite requests,
 * and the leaderboard built from known users. The constructor subscribes to onChangeState before
 * any frame runs, so _events holds the state reports from the first one on. Server tests set the
 * url, queue a canned answer on the host's http, start a request and then run frames until the
 * reply is handled. Local points come from preferences such as points_1_7, while friends' points
 * sit in the 3 by 30 grids of userDatas.
 */
using System.Text.Json;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Services;

public class RequestsServerTests : IDisposable
{
    const string Server = "https://scores.quillmoor.example/cmd";
    readonly HeadlessHost _host = new();
    readonly List<RequestsServer.STATE> _events = new();
    readonly RequestsServer _hub;

    public RequestsServerTests()
    {
        _hub = RequestsServer.Instance!;
        _hub.onChangeState += _events.Add;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Registers a user with a one-pixel avatar. Leaving out the scores keeps the grid null, a case
    /// the leaderboard and the places must cope with.
    /// </summary>
    RequestsServer.UserData Known(long id, string name, int[,]? scores = null)
    {
        var user = new RequestsServer.UserData { name = name, scores = scores, avatar = new Sprite(new Texture(name, 1, 1), new Rect(0, 0, 1, 1), default) };
        _hub.userDatas.Add(id, user);
        return user;
    }

    [Fact]
    public void The_first_frame_connects_once_and_then_toggles_and_log_ins_are_refused()
    {
        Assert.Equal(RequestsServer.STATE.OFFLINE, _hub.state);
        _host.Step();
        _host.Step();
        Assert.Equal(new[] { RequestsServer.STATE.CONNECTING }, _events);
        // While connecting, neither a toggle, a login nor a login success changes the state, so
        // the event count stays at one.
        _hub.Toggle();
        _hub.Login(false, false);
        _hub.OnLoginSuccess();
        Assert.Single(_events);

        _hub.state = RequestsServer.STATE.ONLINE;
        _hub.Login(true, checkState: true);
        Assert.Equal(RequestsServer.STATE.ONLINE, _hub.state);
        _hub.Toggle();
        Assert.Equal(RequestsServer.STATE.OFFLINE, _hub.state);
        // Already offline, so this raises no event and the list below ends with a single OFFLINE.
        _hub.Logout();
        Assert.Equal(new[] { RequestsServer.STATE.CONNECTING, RequestsServer.STATE.ONLINE, RequestsServer.STATE.OFFLINE }, _events);
    }

    [Fact]
    public void Like_checks_and_wall_posts_are_refused_while_connecting_and_Logout_answers_the_pending_ones()
    {
        bool? like = null, post = null;
        Assert.False(_hub.CheckLike(v => like = v));          // no app id
        StoreSettings.fbAppId = "app";
        // The settings reach the platform through a rebuild, so changing fbAppId by itself is not
        // enough.
        Orvel_Platform.Rebuild(Orvel_Platform.current);
        _host.Step();
        Assert.False(_hub.CheckLike(v => like = v));          // connecting
        Assert.Null(like);

        _hub.Logout();
        // False comes back for a request that was taken as well as for one that was refused. The
        // callback, not the return value, tells the caller how it ended.
        Assert.False(_hub.CheckLike(v => like = v));          // taken: offline moves to connecting
        Assert.False(_hub.FaceBookWallPost("%username% won", "pic", "link", v => post = v));
        Assert.Equal(RequestsServer.STATE.CONNECTING, _hub.state);
        // Set back to offline because the post above was refused while connecting. The repeated
        // call is the one taken, and the final Logout answers both waiting callbacks with false.
        _hub.state = RequestsServer.STATE.OFFLINE;
        Assert.False(_hub.FaceBookWallPost("%username% won", "pic", "link", v => post = v));
        _hub.Logout();
        Assert.Equal((false, false), (like, post));
    }

    [Fact]
    public void A_microblog_post_is_taken_within_the_frame_and_a_second_waits_for_the_answer()
    {
        var answers = new List<bool>();
        Assert.False(_hub.TwitterWallPost("m", "i", "l", answers.Add));    // no key
        StoreSettings.twKey = "key";
        Orvel_Platform.Rebuild(Orvel_Platform.current);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Assert.True(_hub.TwitterWallPost("m", "i", "l", answers.Add));
        // The call must return without waiting for the service; the answer arrives later through
        // TwitterWallPostResult.
        Assert.True(watch.ElapsedMilliseconds < 100);
        Assert.True(_hub.twitterPrepared);
        Assert.False(_hub.TwitterWallPost("m", "i", "l", answers.Add));
        _hub.CheckTwitterFollow(answers.Add);                               // refused at once: a post is pending
        _hub.TwitterWallPostResult(true);
        // The false is from the follow check and the true from the first post. The two refused
        // posts never call back, so they are known by their return value alone.
        Assert.Equal(new[] { false, true }, answers);
    }

    // Each row: the reply, the lives given back from none.
    [Theory]
    [InlineData("{\"invited\": 2}", 2)]
    [InlineData("{\"invited\": 99}", 5)]
    [InlineData("{\"invited\": -3}", 0)]
    [InlineData("{\"invited\": \"x\"}", 0)]
    [InlineData("{\"invited\": 2.5}", 0)]
    [InlineData("[1, 2]", 0)]
    [InlineData("not json", 0)]
    public void A_reply_gives_back_at_most_five_lives_and_always_clears_the_request_and_tells_the_listeners(string reply, int lives)
    {
        // Brings the lives down to none, so the final count equals what the reply gave back. 99 is
        // cut to 5, while negative, fractional, text or unparsable values give 0.
        for (int i = 0; i < 5; i++) Upgrade.SpendLife();
        _hub.url = Server;
        _host.platform.http.Answer(Server, 200, reply);
        _hub.GetScores(1, new List<long>());
        Assert.True(_hub.isGetting);
        _host.Run(5);
        Assert.False(_hub.isGetting);
        Assert.Equal(lives, Upgrade.GetLifes());
        Assert.Equal(RequestsServer.STATE.CONNECTING, _events[^1]);
        // The state was CONNECTING before and after the reply, so listeners are told even when the
        // state itself has not changed.
        Assert.Equal(2, _events.Count);   // the first frame, then the reply
    }

    [Fact]
    public void Friend_points_replace_the_known_friends_grids_and_a_failed_post_is_dropped()
    {
        // The key holds location 1 and level 7, and is sent as "01-07" with two digits for each.
        PlayerPrefsHelper.SetInt("points_1_7", 900);
        Known(10, "me");
        var friend = Known(22, "Ann");
        _hub.url = Server;
        // Friend 33 is not a known user and "x" is not an id. Both are passed over without
        // spoiling the entry for 22.
        _host.platform.http.Answer(Server, 200, "{\"friends\": {\"22\": {\"00-03\": 500}, \"33\": {\"00-03\": 1}, \"x\": {}}}");
        _hub.GetScores(10, new List<long> { 22, 33 });
        _hub.GetScores(10, new List<long> { 22 });                          // in flight: ignored
        _host.Run(5);
        var sent = Assert.Single(_host.platform.http.sent);
        var cmd = Assert.Single(sent.fields);
        Assert.Equal("cmd", cmd.Key);
        Assert.Equal("{\"fbid\":10,\"friends\":[22,33],\"scores\":{\"01-07\":900}}", cmd.Value);
        Assert.Equal(500, friend.scores![0, 3]);

        _host.platform.http.Answer(Server, 500, "", "server error");
        int events = _events.Count;
        _hub.GetScores(10, new List<long>());
        _host.Run(5);
        Assert.False(_hub.isGetting);
        // A failed request frees the hub for the next one but, unlike a reply that cannot be read,
        // tells the listeners nothing.
        Assert.Equal(events, _events.Count);
    }

    [Fact]
    public void With_no_server_set_nothing_is_sent()
    {
        Assert.Equal("", _hub.url);
        _hub.GetScores(1, new List<long> { 2 });
        _hub.InviteFriends(1, new List<long> { 2 });
        _host.Run(3);
        Assert.Empty(_host.platform.http.sent);
        Assert.False(_hub.isGetting);
    }

    [Fact]
    public void Score_keys_are_read_as_location_and_level_and_anything_else_is_skipped()
    {
        // Locations run from 0 to 2 and levels from 0 to 29, so "03-00" and "00-30" fall just
        // outside. A third part, as in "01-07-x", is ignored. Values must be whole numbers that
        // fit in an int: 4294967296 does not, while -3 is kept.
        using var doc = JsonDocument.Parse("""
            {"00-00": 5, "02-29": 7, "01-07-x": 9, "03-00": 1, "00-30": 1, "a-b": 1, "0001": 1,
             "01-01": 4294967296, "01-02": -3, "01-03": "8", "01-04": 1.5, "-1-2": 1}
            """);
        var grid = RequestsServer.ParseScores(doc.RootElement);
        Assert.Equal((5, 7, 9, -3), (grid[0, 0], grid[2, 29], grid[1, 7], grid[1, 2]));
        Assert.Equal(0, grid[1, 1] + grid[1, 3] + grid[1, 4]);
        int nonZero = 0;
        foreach (var v in grid) if (v != 0) nonZero++;
        Assert.Equal(4, nonZero);
        Assert.Equal(new int[3, 30], RequestsServer.ParseScores(null));
    }

    [Fact]
    public void The_leaderboard_keeps_the_two_leaders_the_row_above_the_player_and_the_player()
    {
        PlayerPrefsHelper.SetInt("points_1_7", 300);
        Known(1, "me");
        // Five friends beat the player's 300, which puts the player sixth. The rows are places 1
        // and 2, then 5 just above the player, then 6; the fifth slot stays null. The friend with
        // 0 points and the user without a grid do not appear.
        int[] friends = { 900, 800, 700, 600, 500, 0 };
        for (int i = 0; i < friends.Length; i++)
        {
            var grid = new int[3, 30];
            grid[1, 7] = friends[i];
            Known(100 + i, "f" + i, grid);
        }
        Known(200, "nobody");
        var board = _hub.GetScores(1, 7);
        Assert.Equal(5, board.Count);
        Assert.Null(board[4]);
        Assert.Equal(new[] { 1, 2, 5, 6 }, board.Take(4).Select(r => r!.place));
        Assert.Equal(new[] { "f0", "f1", "f4", "me" }, board.Take(4).Select(r => r!.name));
        Assert.All(board.Take(4), r => Assert.NotNull(r));
        Assert.All(_hub.GetScores(-1, 7), r => Assert.Null(r));
    }

    [Fact]
    public void Friends_are_placed_at_their_farthest_battle()
    {
        Known(1, "me");
        var grid = new int[3, 30];
        grid[0, 4] = 10;
        // Battles are numbered through the locations at 30 levels each, so this one is 1 * 30 + 2
        // = 32 and beats the 4 from location 0. Bob's empty grid gives him no place.
        grid[1, 2] = 10;
        Known(2, "Ann", grid);
        Known(3, "Bob", new int[3, 30]);
        var place = Assert.Single(_hub.GetPlaces());
        Assert.Equal((32, "Ann"), (place.place, place.name));
        Assert.Same(_hub.userDatas[1].avatar, _hub.GetPlayerAvatar());
    }

    /// <summary>
    /// An address counts when it has the fbconnect scheme, a request parameter and numeric ids in
    /// the "to" entries. A second question mark also spoils it. A null expectation means no request
    /// may leave at all.
    /// </summary>
    [Theory]
    [InlineData("fbconnect://success?request=1&to[0]=22&to[1]=33", "{\"fbid\":7,\"invites\":[22,33]}")]
    [InlineData("fbconnect://success?other=1&to[0]=22", null)]
    [InlineData("fbconnect://success?request=1&to[0]=abc", null)]
    [InlineData("https://elsewhere?request=1&to[0]=22", null)]
    [InlineData("fbconnect://success?request=1?x", null)]
    public void The_invite_dialog_address_sends_the_invited_ids_for_the_player(string address, string? sent)
    {
        Known(7, "me");
        _hub.url = Server;
        _host.platform.http.Answer(Server, 200, "{}");
        _hub.OnDialogCompletedWithUrlEvent(address);
        _host.Run(3);
        Assert.Equal(sent == null ? Array.Empty<string>() : new[] { sent }, _host.platform.http.sent.Select(s => s.fields[0].Value));
    }
}
