/*
 * Pins the binary save format from both sides: written bytes are compared with files built by hand
 * in SaveBytes, and hand-built files are read back. The tests call SaveSerializer directly,
 * without a host or folder, so Init does not run and absent members stay null or zero. Reading is
 * expected to skip members it does not know or cannot convert, but to throw SaveFormatException
 * when the structure itself is broken.
 */
using ZFramework.Data.Binary;

namespace ZFramework.Tests.Data;

public sealed class SaveFormatTests
{
    /// <summary>
    /// Spelled out as literals instead of taken from the types, so a rename or a change in how type
    /// names are written makes the byte comparison fail.
    /// </summary>
    const string SettingsType = "ZFramework.Tests.Data.SettingsRecord, ZFramework.Tests";
    /// <summary>
    /// The type argument is written under mscorlib, whichever assembly the running platform keeps
    /// Single in.
    /// </summary>
    const string FloatValue = "ZFramework.ZValue`1[[System.Single, mscorlib]], ZFramework";
    const string BoolValue = "ZFramework.ZValue`1[[System.Boolean, mscorlib]], ZFramework";

    /// <summary>
    /// A type is spelled out at its first use and referred to by id afterwards: _soundVolume
    /// defines type 1, _musicVolume reuses it, and _vibration defines type 2. Reference ids count
    /// the objects in writing order, 1 to 3, after the record's own 0.
    /// </summary>
    static byte[] WorkedExample() => new SaveBytes()
        .RecordStart(SettingsType)
        .Byte(0x01).Str("_soundVolume").TypeName(1, FloatValue).Int(1).NamedFloat("_value", 1f).End()
        .NodeStart("_musicVolume", 1, 2).NamedFloat("_value", 1f).End()
        .Byte(0x01).Str("_vibration").TypeName(2, BoolValue).Int(3).NamedBool("_value", true).End()
        .End()
        .ToArray();

    [Fact]
    public void A_settings_record_is_written_exactly_as_laid_out()
    {
        var bytes = SaveSerializer.Serialize(SettingsRecord.Make(1f, 1f, true));
        // The slice compared next is spelled out without SaveBytes, so a mistake in the builder
        // cannot confirm itself. Its 11 bytes are 1 + 1 + 4 for the entry, type name and id, then
        // 1 + 4 for flag and count; the type text has 54 characters, so the count fits its lowest
        // byte.
        Assert.Equal(WorkedExample(), bytes);
        // The record's type text: flag 01, count, then two bytes per character.
        Assert.Equal([0x02, 0x2F, 0, 0, 0, 0, 0x01, (byte)SettingsType.Length, 0, 0, 0], bytes[..11]);
    }

    [Fact]
    public void Records_round_trip_with_dictionaries_texts_enums_and_absent_values()
    {
        var sample = ProgressRecord.Sample();
        var loaded = SaveSerializer.Deserialize<ProgressRecord>(SaveSerializer.Serialize(sample));

        Assert.Equal([Course.First, Course.Far], loaded.Datas.Keys);
        Assert.Equal(3, loaded.Datas[Course.First].CheckpointIndex);
        Assert.Equal(2, loaded.Datas[Course.First].LiveCount);
        // A negative number has to keep its sign through the four bytes.
        Assert.Equal(-1, loaded.Datas[Course.Far].CheckpointIndex);
        Assert.False(loaded.Skins["Knight"].isUnlocked);
        Assert.True(loaded.Skins["Robot"].isUnlocked);
        Assert.Equal("Robot", loaded.Player);
        // Null must come back as null, not as an empty text.
        Assert.Null(loaded.Unlocking);
        Assert.Equal(42, loaded.Count);
        Assert.Equal(Course.Far, loaded.Last);
        Assert.Equal(1, loaded.DataVersion.Value);
    }

    [Fact]
    public void Dictionaries_carry_a_comparer_then_struct_entries_with_k_and_v()
    {
        var bytes = SaveSerializer.Serialize(ProgressRecord.Sample());
        // Gives the offset of the first match, or -1, so the order of offsets below is the order
        // in the file.
        int Find(SaveBytes b) => bytes.AsSpan().IndexOf(b.ToArray());
        int datas = Find(new SaveBytes().Byte(0x01).Str("_datas"));
        int comparer = Find(new SaveBytes().Byte(0x01).Str("comparer"));
        int entry = Find(new SaveBytes().Byte(0x04, 0x2E, 0x1D).Str("$k"));
        Assert.True(datas > 0 && datas < comparer && comparer < entry, $"{datas} {comparer} {entry}");
        // The enum key is an unsigned 64-bit entry holding the enumerator's number.
        var far = new SaveBytes().Byte(0x1D).Str("$k").Long((long)Course.Far).ToArray();
        // Course.Far is 70000, or 0x11170, so its eight bytes are 70 11 01 00 and four zeros. A
        // key cut to 16 bits would lack the 01 and not be found.
        Assert.True(bytes.AsSpan().IndexOf(far) > 0);
    }

    [Fact]
    public void Reading_tolerates_reordering_narrow_strings_unknown_members_and_trailing_bytes()
    {
        // The record's type text names a type that does not exist, and _count comes before
        // _player, unlike their declaration. _removedNode holds a number and an array, and
        // skipping must consume all of it, or _dataVersion would be read from the wrong place.
        // Three stray bytes follow the record's End.
        var bytes = new SaveBytes()
            .Byte(0x02).TypeName(0, "Old.Name, Gone").Int(0)
            .NamedInt("_count", 5)
            .Byte(0x27).NarrowStr("_player").NarrowStr("Knight")
            .NamedInt("_removedLongAgo", 9)
            .Byte(0x01).Str("_removedNode").TypeName(1, "Old.Thing, Gone").Int(1).NamedInt("x", 1).Byte(0x06).Long(1).Byte(0x18).Int(3).Byte(0x07).End()
            .NamedNull("_dataVersion")
            .End()
            .Byte(0xFF, 0x00, 0x13)
            .ToArray();
        var loaded = SaveSerializer.Deserialize<ProgressRecord>(bytes);
        Assert.Equal(5, loaded.Count);
        Assert.Equal("Knight", loaded.Player);
        Assert.Null(loaded.DataVersion); // absent: the record's Init gives it its default
        // _datas never appears in the file, whereas _dataVersion is an explicit null entry; both
        // come out as null.
        Assert.Null(loaded.Datas);
    }

    /// <summary>A dictionary entry: "$k" as an unsigned 64-bit key, "$v" as a course-progress node with this reference id.</summary>
    static byte[] CourseEntry(long key, int checkpoint, int refId) => new SaveBytes()
        .Byte(0x04).Byte(0x2E).Byte(0x1D).Str("$k").Long(key).Byte(0x01).Str("$v").TypeName(9, "x, y").Int(refId)
        .NamedInt("_checkpointIndex", checkpoint).End().End().ToArray();

    /// <summary>A progress record whose "_datas" array declares <paramref name="declared"/> entries and holds <paramref name="entries"/>.</summary>
    static byte[] ProgressFile(long declared, params byte[][] entries)
    {
        // _count is written as text and _player as a number on purpose, so files built here also
        // carry two members of the wrong kind. The declared count is passed separately from the
        // entries so that a test can make them disagree.
        var bytes = new SaveBytes()
            .Byte(0x02).TypeName(0, "r, r").Int(0)
            .NamedString("_count", "not a number")
            .NamedInt("_player", 3)
            .Byte(0x01).Str("_datas").TypeName(1, "d, d").Int(1)
            .Byte(0x01).Str("comparer").TypeName(2, "c, c").Int(2).End()
            .Byte(0x06).Long(declared);
        foreach (var entry in entries) bytes.Byte(entry);
        // Closes from the inside out: 0x07 the array, then one End for the dictionary and one for
        // the record.
        return bytes.Byte(0x07).End().End().ToArray();
    }

    [Fact]
    public void Entries_of_the_wrong_kind_are_skipped_and_repeated_keys_keep_the_last()
    {
        // Key 1, Course.Second, comes twice with checkpoints 1 and 2, and the later one wins. The
        // declared 3 counts entries in the file, not the two distinct keys that result.
        var loaded = SaveSerializer.Deserialize<ProgressRecord>(ProgressFile(3, CourseEntry(1, 1, 10), CourseEntry(1, 2, 11), CourseEntry(0, 7, 12)));
        Assert.Equal(0, loaded.Count);
        Assert.Null(loaded.Player);
        Assert.Equal(2, loaded.Datas[Course.Second].CheckpointIndex);
        Assert.Equal(7, loaded.Datas[Course.First].CheckpointIndex);
    }

    [Fact]
    public void Keys_outside_the_enum_type_drop_their_entry_instead_of_landing_on_another_key()
    {
        // Cut to 32 bits, 2^32 would be First and 0xFFFFFFFF would be -1 (which a signed enum writes sign-extended).
        var loaded = SaveSerializer.Deserialize<ProgressRecord>(ProgressFile(4,
            CourseEntry(0, 7, 10), CourseEntry(1L << 32, 1, 11), CourseEntry(0xFFFF_FFFF, 2, 12), CourseEntry(-1, 3, 13)));
        // Four entries are declared and present but two survive, so a dropped entry must still
        // count towards the declared number. -1 has no name in Course, yet it is kept because it
        // fits the enum's int.
        Assert.Equal([Course.First, (Course)(-1)], loaded.Datas.Keys);
        // 7 rather than 1 shows that the 2^32 entry did not overwrite First.
        Assert.Equal(7, loaded.Datas[Course.First].CheckpointIndex);
        Assert.Equal(3, loaded.Datas[(Course)(-1)].CheckpointIndex);
    }

    [Fact]
    public void Internal_references_are_skipped_so_no_two_fields_or_entries_share_an_object()
    {
        // Entry 0x09 carries a name and the reference id of an object already read: here 1, the
        // sound volume.
        var settings = new SaveBytes()
            .RecordStart(SettingsType)
            .Byte(0x01).Str("_soundVolume").TypeName(1, FloatValue).Int(1).NamedFloat("_value", 0.2f).End()
            .Byte(0x09).Str("_musicVolume").Int(1)
            .Byte(0x09).Str("_vibration").Int(0) // the record itself
            .End().ToArray();
        var record = SaveSerializer.Deserialize<SettingsRecord>(settings);
        Assert.Equal(0.2f, record.Sound.Value);
        Assert.Null(record.Music); // not tied to the sound volume; Init gives it its default

        // The key is good, but the value refers to object 10, the first entry's progress. With the
        // reference skipped there is no value, so the whole entry is dropped instead of being kept
        // with null.
        var shared = new SaveBytes().Byte(0x04).Byte(0x2E).Byte(0x1D).Str("$k").Long(1).Byte(0x09).Str("$v").Int(10).End().ToArray();
        var progress = SaveSerializer.Deserialize<ProgressRecord>(ProgressFile(2, CourseEntry(0, 7, 10), shared));
        Assert.Equal([Course.First], progress.Datas.Keys);
    }

    public static TheoryData<string, byte[]> Malformed()
    {
        // Source of the truncation cases: [..^1] removes only the record's closing End, and [..20]
        // stops nine bytes into the type text, which starts at offset 11.
        var valid = SaveSerializer.Serialize(ProgressRecord.Sample());
        var deep = new SaveBytes().Byte(0x02).TypeName(0, "r, r").Int(0);
        // Opens 70 nodes, each inside the one before, and closes none; their ids start at 1
        // because the record holds 0.
        for (int i = 0; i < 70; i++) deep.Byte(0x01).Str("n").Byte(0x2E).Int(i + 1);
        // Counts must match in both directions, too few and too many, even for an array inside a
        // member that is only being skipped.
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "truncated before the end", valid[..^1] },
            { "truncated inside a string", valid[..20] },
            { "not an entry kind", new SaveBytes().Byte(0x02).TypeName(0, "r, r").Int(0).Byte(0x99).ToArray() },
            { "string longer than the file", new SaveBytes().Byte(0x02).Byte(0x2F).Int(0).Byte(1).Int(int.MaxValue).ToArray() },
            { "negative string length", new SaveBytes().Byte(0x02).Byte(0x2F).Int(0).Byte(1).Int(-5).ToArray() },
            { "bad string flag", new SaveBytes().Byte(0x02).Byte(0x2F).Int(0).Byte(7).Int(1).ToArray() },
            { "huge array count", new SaveBytes().Byte(0x02).TypeName(0, "r, r").Int(0).Byte(0x06).Long(long.MaxValue).ToArray() },
            { "deep nesting", deep.ToArray() },
            { "end of array in a record", new SaveBytes().Byte(0x02).TypeName(0, "r, r").Int(0).Byte(0x07).ToArray() },
            { "dictionary with fewer entries than declared", ProgressFile(2, CourseEntry(0, 7, 10)) },
            { "dictionary with more entries than declared", ProgressFile(1, CourseEntry(0, 7, 10), CourseEntry(1, 2, 11)) },
            { "skipped array with more elements than declared", new SaveBytes().Byte(0x02).TypeName(0, "r, r").Int(0)
                .Byte(0x01).Str("_gone").TypeName(1, "g, g").Int(1).Byte(0x06).Long(1).Byte(0x18).Int(3).Byte(0x18).Int(4).Byte(0x07).End().End().ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_files_fail_the_whole_load(string because, byte[] bytes)
    {
        // The text labels the case in the test results; this is its only use in the body.
        Assert.NotNull(because);
        // Assert.Throws wants exactly this exception type, so an index or memory error escaping
        // from the reader fails the case.
        Assert.Throws<SaveFormatException>(() => SaveSerializer.Deserialize<ProgressRecord>(bytes));
    }
}
