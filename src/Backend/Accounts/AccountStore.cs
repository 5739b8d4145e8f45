using Dapper;
using NightMarket.Backend.Storage;

namespace NightMarket.Backend.Accounts;

/// <summary>The users table: devices, their user ids, token hashes and profile flags.</summary>
public sealed class AccountStore(Database db, TimeProvider time)
{
    private const string UserColumns =
        "user_id AS UserId, nick AS Nick, bind_wx AS BindWx, real_name AS RealName, channel AS Channel, " +
        "app_version AS AppVersion, register_id AS RegisterId, created_ticks AS CreatedTicks, device_hash AS DeviceHash, id_hash AS IdHash";

    /// <summary>
    /// The user of a device (created at its first login) with a freshly issued token, which replaces the device's
    /// previous one; none when the device is new and its address has created <paramref name="newAccountsPerDay"/>
    /// accounts today already.
    /// </summary>
    public async Task<(UserRow User, string Token)?> DeviceLoginAsync(string deviceId, string channel, string version,
        string address, int newAccountsPerDay, CancellationToken cancel)
    {
        var token = Tokens.New();
        var now = time.GetUtcNow();
        var args = new { device = Tokens.Hash(deviceId), token = Tokens.Hash(token), channel, version, now = now.UtcTicks };
        UserRow? user;
        try
        {
            user = await db.WriteAsync(async (connection, transaction) =>
            {
                var known = await connection.ExecuteScalarAsync<long?>(new CommandDefinition(
                    "SELECT user_id FROM users WHERE device_hash = @device", args, transaction));
                var row = await connection.QuerySingleAsync<UserRow>(new CommandDefinition(
                    "INSERT INTO users (device_hash, token_hash, channel, app_version, created_ticks) VALUES (@device, @token, @channel, @version, @now) " +
                    "ON CONFLICT (device_hash) DO UPDATE SET token_hash = excluded.token_hash, channel = excluded.channel, " +
                    "app_version = excluded.app_version RETURNING " + UserColumns, args, transaction));
                // Counted last: the address's count is one row that every new account of the address locks until commit.
                if (known is null && !await DailyCounts.TryAddAsync(connection, transaction, "new_accounts:" + address,
                        now.UtcDateTime.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), 1, newAccountsPerDay))
                {
                    throw new NewAccountRefused();
                }
                // Every instance hears at commit that the previous token of this user is gone.
                if (known is not null && !db.IsSqlite)
                {
                    await connection.ExecuteAsync(new CommandDefinition("SELECT pg_notify(@channel, @user)",
                        new { channel = Http.TokenRevocations.Channel, user = row.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture) }, transaction));
                }
                return row;
            }, cancel);
        }
        catch (NewAccountRefused)
        {
            user = null;
        }
        return user is null ? null : (user, token);
    }

    /// <summary>Whether <paramref name="token"/> is the current token of the user.</summary>
    public async Task<bool> VerifyAsync(long userId, string token, CancellationToken cancel)
    {
        var stored = await db.ReadAsync(connection => connection.ExecuteScalarAsync<string?>(new CommandDefinition(
            "SELECT token_hash FROM users WHERE user_id = @userId", new { userId }, cancellationToken: cancel)), cancel);
        return stored is not null && Tokens.Matches(token, stored);
    }

    public Task<UserRow?> FindAsync(long userId, CancellationToken cancel) =>
        db.ReadAsync(connection => connection.QuerySingleOrDefaultAsync<UserRow>(new CommandDefinition(
            $"SELECT {UserColumns} FROM users WHERE user_id = @userId", new { userId }, cancellationToken: cancel)), cancel);

    /// <summary>Marks the user as bound to WeChat under <paramref name="nick"/>.</summary>
    public Task BindWxAsync(long userId, string nick, CancellationToken cancel) =>
        UpdateAsync("UPDATE users SET bind_wx = 1, nick = @nick WHERE user_id = @userId", new { userId, nick }, cancel);

    /// <summary>
    /// Marks the user's real name as verified under the keyed hash of the ID number, and knows the identity from then
    /// on; the name and the number themselves are not kept.
    /// </summary>
    public Task SetRealNameAsync(long userId, string idHash, CancellationToken cancel) =>
        db.WriteAsync(async (connection, transaction) =>
        {
            await connection.ExecuteAsync(new CommandDefinition(
                "UPDATE users SET real_name = 1, id_hash = @idHash WHERE user_id = @userId", new { userId, idHash }, transaction));
            return await connection.ExecuteAsync(new CommandDefinition(
                "INSERT INTO identities (id_hash, created_ticks) VALUES (@idHash, @now) ON CONFLICT (id_hash) DO NOTHING",
                new { idHash, now = time.GetUtcNow().UtcTicks }, transaction));
        }, cancel);

    /// <summary>
    /// Notes when users were last active and their latest absences (<see cref="LastSeenWrites"/>). The rows go in
    /// order of user id (so that two instances never wait on each other in a circle) and in chunks of one statement,
    /// each committed on its own: on SQLite a chunk is one write of the writer's queue, so the players' writes between
    /// two chunks wait for one chunk, not for all.
    /// </summary>
    public async Task TouchAsync(IReadOnlyList<KeyValuePair<long, Http.SeenSpan>> times, long absenceTicks, CancellationToken cancel)
    {
        foreach (var chunk in times.OrderBy(t => t.Key).Chunk(db.IsSqlite ? SqliteTouchChunk : PostgresTouchChunk))
        {
            if (db.IsSqlite)
            {
                await db.WriteAsync((connection, transaction) => LastSeenWrites.RunAsync(connection, transaction, chunk, absenceTicks), cancel);
            }
            else
            {
                await db.WriteStatementAsync(connection => LastSeenWrites.RunAsync((Npgsql.NpgsqlConnection)connection, chunk, absenceTicks, cancel), cancel);
            }
        }
    }

    private const int SqliteTouchChunk = 1000;
    private const int PostgresTouchChunk = 5000;

    /// <summary>When the user was last noted active (UTC ticks, 0 if never) and the latest absence on record.</summary>
    public async Task<(long LastSeenTicks, Http.Absence Absence)> ActivityAsync(long userId, CancellationToken cancel)
    {
        var row = await db.ReadAsync(connection => connection.QuerySingleOrDefaultAsync<ActivityRow>(new CommandDefinition(
            "SELECT last_seen_ticks AS LastSeen, away_from_ticks AS AwayFrom, away_to_ticks AS AwayTo FROM users WHERE user_id = @userId",
            new { userId }, cancellationToken: cancel)), cancel);
        return row is null ? (0, default) : (row.LastSeen, new Http.Absence(row.AwayFrom, row.AwayTo));
    }

    private sealed class ActivityRow
    {
        public long LastSeen { get; set; }
        public long AwayFrom { get; set; }
        public long AwayTo { get; set; }
    }

    /// <summary>
    /// Stores tracking events as received, within the user's quota of the UTC day (events and bytes of key and
    /// payload); a batch beyond it is dropped whole, counted under "track_dropped", and false is answered.
    /// </summary>
    public Task<bool> AddTrackEventsAsync(long userId, IReadOnlyList<(string Key, string Json, long TimeMs)> events, TrackQuota quota,
        CancellationToken cancel)
    {
        var now = time.GetUtcNow();
        var day = now.UtcDateTime.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        var user = userId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        long bytes = events.Sum(e => (long)System.Text.Encoding.UTF8.GetByteCount(e.Key) + System.Text.Encoding.UTF8.GetByteCount(e.Json));
        return db.WriteAsync(async (connection, transaction) =>
        {
            if (!await DailyCounts.TryAddAsync(connection, transaction, "track_events:" + user, day, events.Count, quota.EventsPerDay))
            {
                await DailyCounts.TryAddAsync(connection, transaction, "track_dropped:" + user, day, events.Count, long.MaxValue);
                return false;
            }
            if (!await DailyCounts.TryAddAsync(connection, transaction, "track_bytes:" + user, day, bytes, quota.BytesPerDay))
            {
                await DailyCounts.TryAddAsync(connection, transaction, "track_events:" + user, day, -events.Count, long.MaxValue);
                await DailyCounts.TryAddAsync(connection, transaction, "track_dropped:" + user, day, events.Count, long.MaxValue);
                return false;
            }
            await connection.ExecuteAsync(new CommandDefinition(
                "INSERT INTO track_events (user_id, event_key, payload, time_ms, received_ticks) VALUES (@userId, @Key, @Json, @TimeMs, @now)",
                events.Select(e => new { userId, e.Key, e.Json, e.TimeMs, now = now.UtcTicks }).ToList(), transaction));
            return true;
        }, cancel);
    }

    private Task UpdateAsync(string sql, object args, CancellationToken cancel) =>
        db.WriteAsync((connection, transaction) => connection.ExecuteAsync(new CommandDefinition(sql, args, transaction)), cancel);

    /// <summary>Unwinds the transaction of a new account its address may not open today (the user made is rolled back).</summary>
    private sealed class NewAccountRefused() : Exception("new accounts of this address used up today");
}
