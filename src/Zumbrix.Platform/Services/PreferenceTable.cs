using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zumbrix.Platform.Services;

/// <summary>
/// The preference store's keys and values in memory: an open-addressing table (linear probing, deletion by
/// shifting back), because screens read the store many times per frame and a general dictionary's lookup
/// costs about half again as much. Keys compare ordinally (case-sensitive).
/// </summary>
internal sealed class PreferenceTable : IReadOnlyDictionary<string, int>
{
    private string?[] keys = new string?[64];
    private int[] values = new int[64];
    private int[] hashes = new int[64];
    private int mask = 63;

    public int Count { get; private set; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Hash(string s)
    {
        // Reads the key eight bytes at a time: the first and last eight always, the middle in steps.
        ref var start = ref Unsafe.As<char, byte>(ref MemoryMarshal.GetReference(s.AsSpan()));
        var bytes = s.Length * 2;
        ulong h;
        if (bytes >= 8)
        {
            h = (Unsafe.ReadUnaligned<ulong>(ref start) * 0x9E3779B97F4A7C15UL)
                ^ (Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref start, bytes - 8)) * 0xC2B2AE3D27D4EB4FUL)
                ^ (ulong)bytes;
            for (var i = 8; i < bytes - 8; i += 8)
                h = (h ^ Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref start, i))) * 0x9E3779B97F4A7C15UL;
        }
        else
        {
            h = (ulong)bytes;
            for (var i = 0; i < bytes; i++) h = (h ^ Unsafe.Add(ref start, i)) * 0x100000001B3UL;
        }
        h ^= h >> 29;
        h *= 0xBF58476D1CE4E5B9UL;
        h ^= h >> 32;
        return (int)h;
    }

    /// <summary>The slot holding <paramref name="key"/>, or the empty slot where it would go (as ~slot).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Find(string key, int hash)
    {
        var i = hash & mask;
        while (true)
        {
            var k = keys[i];
            if (k is null) return ~i;
            if (hashes[i] == hash && (ReferenceEquals(k, key) || string.Equals(k, key))) return i;
            i = (i + 1) & mask;
        }
    }

    public bool TryGetValue(string key, out int value)
    {
        var slot = Find(key, Hash(key));
        if (slot >= 0) { value = values[slot]; return true; }
        value = 0;
        return false;
    }

    /// <summary>Stores a value; false when the key already held exactly it.</summary>
    public bool Set(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var hash = Hash(key);
        var slot = Find(key, hash);
        if (slot >= 0)
        {
            if (values[slot] == value) return false;
            values[slot] = value;
            return true;
        }
        if ((Count + 1) * 2 > keys.Length)
        {
            Grow();
            slot = Find(key, hash);
        }
        slot = ~slot;
        keys[slot] = key;
        values[slot] = value;
        hashes[slot] = hash;
        Count++;
        return true;
    }

    public bool Remove(string key)
    {
        var slot = Find(key, Hash(key));
        if (slot < 0) return false;
        // Shift later members of the probe run back into the hole so every key stays reachable from its home slot.
        var hole = slot;
        var i = slot;
        while (true)
        {
            i = (i + 1) & mask;
            if (keys[i] is null) break;
            var home = hashes[i] & mask;
            var distanceFromHome = (i - home) & mask;
            var distanceToHole = (i - hole) & mask;
            if (distanceFromHome < distanceToHole) continue;
            keys[hole] = keys[i];
            values[hole] = values[i];
            hashes[hole] = hashes[i];
            hole = i;
        }
        keys[hole] = null;
        values[hole] = 0;
        Count--;
        return true;
    }

    public void Clear()
    {
        Array.Clear(keys);
        Array.Clear(values);
        Count = 0;
    }

    private void Grow()
    {
        var oldKeys = keys;
        var oldValues = values;
        var oldHashes = hashes;
        keys = new string?[oldKeys.Length * 2];
        values = new int[oldKeys.Length * 2];
        hashes = new int[oldKeys.Length * 2];
        mask = keys.Length - 1;
        for (var j = 0; j < oldKeys.Length; j++)
        {
            if (oldKeys[j] is not { } k) continue;
            var slot = ~Find(k, oldHashes[j]);
            keys[slot] = k;
            values[slot] = oldValues[j];
            hashes[slot] = oldHashes[j];
        }
    }

    /// <summary>Copies the keys into <paramref name="into"/> (at least <see cref="Count"/> long), in no particular order.</summary>
    public void CopyKeys(string[] into)
    {
        var n = 0;
        foreach (var k in keys)
            if (k is not null) into[n++] = k;
    }

    public int this[string key] => TryGetValue(key, out var v) ? v : throw new KeyNotFoundException(key);
    public bool ContainsKey(string key) => Find(key, Hash(key)) >= 0;

    public IEnumerable<string> Keys
    {
        get { foreach (var (k, _) in this) yield return k; }
    }

    public IEnumerable<int> Values
    {
        get { foreach (var (_, v) in this) yield return v; }
    }

    public IEnumerator<KeyValuePair<string, int>> GetEnumerator()
    {
        for (var i = 0; i < keys.Length; i++)
            if (keys[i] is { } k) yield return new KeyValuePair<string, int>(k, values[i]);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    bool IReadOnlyDictionary<string, int>.TryGetValue(string key, [MaybeNullWhen(false)] out int value) => TryGetValue(key, out value);
}
