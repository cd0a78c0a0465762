using System.Numerics;
using System.Text;
using Engine;
using Services.Ads;

namespace App.Replay;

/// <summary>
/// The recording file: little-endian binary, counts as 7-bit varints, strings as length-prefixed UTF-8.
/// <code>
/// "OBBYRUN\0", u16 version
/// start scene ("" = the splash), i32 engine seed, i32 shuffle seed, i32 width, i32 height, f32 dpi, u64 content hash
/// remote values: n × (key, value)
/// ad fills: n × (u8 format, u8 fill by default, m, m × u8 outcome)
/// start data: n × (relative path, m, m bytes)
/// outside values: n × (u8 0 clock | 1 secure number, i64 value)
/// frames: n × (f64 delta, posts, width, height, m × input, k × probe entry)
///   input: u8 0 key up | 1 key down, then u8 key; u8 2 mouse, then f32 x, f32 y, u8 buttons (1 left, 2 right, 4 middle), f32 wheel
///   probe entry: name index, u64 hash
/// final probe: k × probe entry
/// probe names: n × name
/// u64 hash of the data files at the end
/// </code>
/// A version this build does not know is refused, so an old file never reads as garbage.
/// </summary>
internal static class RunRecordingFile
{
    public const ushort Version = 1;
    static ReadOnlySpan<byte> Magic => "OBBYRUN\0"u8;

    public static void Write(RunRecording r, string path)
    {
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream, Encoding.UTF8);
        w.Write(Magic);
        w.Write(Version);
        w.Write(r.StartScene ?? "");
        w.Write(r.EngineSeed);
        w.Write(r.ShuffleSeed);
        w.Write(r.ScreenWidth);
        w.Write(r.ScreenHeight);
        w.Write(r.ScreenDpi);
        w.Write(r.ContentFingerprint);
        w.Write7BitEncodedInt(r.RemoteValues.Count);
        foreach (var (key, value) in r.RemoteValues)
        {
            w.Write(key);
            w.Write(value);
        }
        w.Write7BitEncodedInt(r.AdFills.Count);
        foreach (var (format, fills) in r.AdFills)
        {
            w.Write((byte)format);
            w.Write(r.AdFillByDefault.GetValueOrDefault(format, true));
            w.Write7BitEncodedInt(fills.Count);
            foreach (var fill in fills) w.Write(fill);
        }
        w.Write7BitEncodedInt(r.StartData.Count);
        foreach (var (file, bytes) in r.StartData)
        {
            w.Write(file);
            w.Write7BitEncodedInt(bytes.Length);
            w.Write(bytes);
        }
        w.Write7BitEncodedInt(r.Outside.Count);
        foreach (var value in r.Outside)
        {
            w.Write((byte)(value.IsClock ? 0 : 1));
            w.Write(value.Value);
        }
        w.Write7BitEncodedInt(r.Frames.Count);
        foreach (var f in r.Frames)
        {
            w.Write(f.Delta);
            w.Write7BitEncodedInt(f.Posts);
            w.Write7BitEncodedInt(f.ScreenWidth);
            w.Write7BitEncodedInt(f.ScreenHeight);
            w.Write7BitEncodedInt(f.InputCount);
            for (int i = f.InputStart; i < f.InputStart + f.InputCount; i++) WriteInput(w, r.Inputs[i]);
            WriteProbe(w, r, f.Probe);
        }
        WriteProbe(w, r, r.FinalProbe);
        w.Write7BitEncodedInt(r.ProbeNames.Count);
        foreach (var name in r.ProbeNames) w.Write(name);
        w.Write(r.EndDataHash);
    }

    /// <summary>Reads a recording; a file that is not one, or of another version, throws <see cref="InvalidDataException"/>.</summary>
    public static RunRecording Read(string path)
    {
        using var stream = File.OpenRead(path);
        using var rd = new BinaryReader(stream, Encoding.UTF8);
        try
        {
            return Read(rd);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException($"'{path}' ends early: the recording is cut short.");
        }
    }

    static RunRecording Read(BinaryReader rd)
    {
        Span<byte> magic = stackalloc byte[8];
        if (rd.Read(magic) != magic.Length || !magic.SequenceEqual(Magic))
            throw new InvalidDataException("The file is not a run recording.");
        ushort version = rd.ReadUInt16();
        if (version != Version)
            throw new InvalidDataException($"The recording has format version {version}; this build reads version {Version}. Record it again.");
        var r = new RunRecording();
        var scene = rd.ReadString();
        r.StartScene = scene.Length == 0 ? null : scene;
        r.EngineSeed = rd.ReadInt32();
        r.ShuffleSeed = rd.ReadInt32();
        r.ScreenWidth = rd.ReadInt32();
        r.ScreenHeight = rd.ReadInt32();
        r.ScreenDpi = rd.ReadSingle();
        r.ContentFingerprint = rd.ReadUInt64();
        for (int n = Count(rd); n > 0; n--) r.RemoteValues.Add(new(rd.ReadString(), rd.ReadString()));
        for (int n = Count(rd); n > 0; n--)
        {
            var format = (AdFormat)rd.ReadByte();
            r.AdFillByDefault[format] = rd.ReadBoolean();
            var fills = new List<bool>();
            for (int m = Count(rd); m > 0; m--) fills.Add(rd.ReadBoolean());
            r.AdFills[format] = fills;
        }
        for (int n = Count(rd); n > 0; n--) r.StartData.Add(new(rd.ReadString(), rd.ReadBytes(Count(rd))));
        for (int n = Count(rd); n > 0; n--) r.Outside.Add(new OutsideValue(rd.ReadByte() == 0, rd.ReadInt64()));
        for (int n = Count(rd); n > 0; n--)
        {
            double delta = rd.ReadDouble();
            int posts = Count(rd), width = Count(rd), height = Count(rd);
            int start = r.Inputs.Count;
            int inputs = Count(rd);
            for (int i = 0; i < inputs; i++) r.Inputs.Add(ReadInput(rd));
            r.Frames.Add(new RecordedFrame(delta, start, inputs, posts, width, height, ReadProbe(rd, r)));
        }
        r.FinalProbe = ReadProbe(rd, r);
        for (int n = Count(rd); n > 0; n--) r.ProbeNames.Add(rd.ReadString());
        foreach (var entry in r.Probes)
            if (entry.Name >= r.ProbeNames.Count) throw new InvalidDataException($"A probe entry names #{entry.Name}, past the {r.ProbeNames.Count} names.");
        r.EndDataHash = rd.ReadUInt64();
        return r;
    }

    static int Count(BinaryReader rd)
    {
        int n = rd.Read7BitEncodedInt();
        return n >= 0 ? n : throw new InvalidDataException($"A count reads {n}.");
    }

    static void WriteInput(BinaryWriter w, in InputWrite input)
    {
        if (!input.IsMouse)
        {
            w.Write((byte)(input.Held ? 1 : 0));
            w.Write((byte)input.Key);
            return;
        }
        w.Write((byte)2);
        w.Write(input.Position.X);
        w.Write(input.Position.Y);
        w.Write(input.Buttons);
        w.Write(input.Wheel);
    }

    static InputWrite ReadInput(BinaryReader rd)
    {
        byte kind = rd.ReadByte();
        if (kind < 2) return InputWrite.OfKey((Key)rd.ReadByte(), kind == 1);
        if (kind != 2) throw new InvalidDataException($"Unknown input kind {kind}.");
        var position = new Vector2(rd.ReadSingle(), rd.ReadSingle());
        byte buttons = rd.ReadByte();
        return new InputWrite(true, Key.None, false, position, buttons, rd.ReadSingle());
    }

    static void WriteProbe(BinaryWriter w, RunRecording r, ProbeRange range)
    {
        w.Write7BitEncodedInt(range.Count);
        for (int i = range.Start; i < range.Start + range.Count; i++)
        {
            w.Write7BitEncodedInt(r.Probes[i].Name);
            w.Write(r.Probes[i].Hash);
        }
    }

    static ProbeRange ReadProbe(BinaryReader rd, RunRecording r)
    {
        int start = r.Probes.Count;
        int n = Count(rd);
        for (int i = 0; i < n; i++) r.Probes.Add(new ProbeEntry(Count(rd), rd.ReadUInt64()));
        return new ProbeRange(start, n);
    }
}
