namespace Crossquest.AccountService.Limits;

/// <summary>
/// A token bucket per key (an address, an account), in bounded memory. A bucket that has refilled to its
/// burst is the same as no bucket, so those are dropped first when the table is full; if every bucket is
/// still in use, the half seen longest ago goes (they start again from a full burst, which only the
/// address limit then bounds). Keys are spread over shards, each with its own lock.
/// </summary>
public sealed class TokenBuckets
{
    private const int ShardCount = 16;

    private readonly Shard[] shards;
    private readonly TimeProvider clock;
    private readonly double perSecond;
    private readonly double burst;

    public TokenBuckets(double perSecond, int burst, int capacity, TimeProvider clock)
    {
        this.perSecond = perSecond;
        this.burst = burst;
        this.clock = clock;
        var perShard = Math.Max(8, capacity / ShardCount);
        shards = Enumerable.Range(0, ShardCount).Select(_ => new Shard(perShard)).ToArray();
    }

    /// <summary>How many buckets are held now (for the memory bound).</summary>
    public int Count => shards.Sum(s => s.Count);

    /// <summary>Takes one token for <paramref name="key"/>; when there is none, says how long until there is.</summary>
    public bool TryTake(string key, out TimeSpan retryAfter)
    {
        var now = clock.GetTimestamp();
        var shard = shards[(uint)StringComparer.Ordinal.GetHashCode(key) % ShardCount];
        lock (shard)
        {
            if (!shard.Buckets.TryGetValue(key, out var bucket))
            {
                if (shard.Buckets.Count >= shard.Capacity) shard.MakeRoom(now, this);
                bucket = new Bucket { Tokens = burst, Stamp = now };
                shard.Buckets.Add(key, bucket);
            }
            bucket.Tokens = Refilled(bucket, now);
            bucket.Stamp = now;
            if (bucket.Tokens >= 1)
            {
                bucket.Tokens -= 1;
                retryAfter = TimeSpan.Zero;
                return true;
            }
            retryAfter = TimeSpan.FromSeconds((1 - bucket.Tokens) / perSecond);
            return false;
        }
    }

    private double Refilled(Bucket bucket, long now) =>
        Math.Min(burst, bucket.Tokens + clock.GetElapsedTime(bucket.Stamp, now).TotalSeconds * perSecond);

    private sealed class Bucket
    {
        public double Tokens;
        public long Stamp;
    }

    private sealed class Shard(int capacity)
    {
        public readonly Dictionary<string, Bucket> Buckets = new(StringComparer.Ordinal);
        public readonly int Capacity = capacity;

        public int Count
        {
            get { lock (this) return Buckets.Count; }
        }

        public void MakeRoom(long now, TokenBuckets owner)
        {
            foreach (var (key, bucket) in Buckets)
                if (owner.Refilled(bucket, now) >= owner.burst) Buckets.Remove(key);
            if (Buckets.Count < Capacity * 3 / 4) return;
            var oldest = Buckets.OrderBy(b => b.Value.Stamp).Take(Buckets.Count / 2).Select(b => b.Key).ToList();
            foreach (var key in oldest) Buckets.Remove(key);
        }
    }
}
