using System.Buffers.Binary;

namespace RimHop.Desktop.Tests.Release;

/// <summary>What a native executable or library is built for, read from its header: ELF, PE or 64-bit Mach-O.</summary>
internal sealed record NativeBinary(string System, string Cpu)
{
    /// <summary>PE only: 2 for a windowed program, 3 for a console one.</summary>
    public int WindowsSubsystem { get; init; }

    /// <summary>PE only: the resource types the file carries (3 icon, 14 icon group, 16 version).</summary>
    public IReadOnlyList<int> WindowsResourceTypes { get; init; } = [];

    /// <summary>Mach-O only: the oldest macOS it loads on.</summary>
    public Version? MacOsMinimum { get; init; }

    /// <summary>Mach-O only: whether it carries a code signature (Apple silicon runs nothing without one).</summary>
    public bool MacCodeSigned { get; init; }

    public static NativeBinary? Read(byte[] d)
    {
        if (d.Length >= 20 && d[0] == 0x7F && d[1] == (byte)'E' && d[2] == (byte)'L' && d[3] == (byte)'F')
            return new NativeBinary("linux", BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(18)) switch
            {
                0x3E => "x64",
                0xB7 => "arm64",
                var m => $"machine {m:x}",
            });
        if (d.Length >= 0x40 && d[0] == (byte)'M' && d[1] == (byte)'Z') return ReadPe(d);
        if (d.Length >= 32 && BinaryPrimitives.ReadUInt32LittleEndian(d) == 0xFEEDFACF) return ReadMachO(d);
        return null;
    }

    private static NativeBinary ReadPe(byte[] d)
    {
        int pe = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(0x3C));
        ushort machine = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(pe + 4));
        int sections = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(pe + 6));
        int optional = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(pe + 20));
        int subsystem = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(pe + 24 + 68));
        var types = new List<int>();
        for (int i = 0; i < sections; i++)
        {
            int s = pe + 24 + optional + i * 40;
            if (!d.AsSpan(s, 8).StartsWith(".rsrc"u8)) continue;
            int raw = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(s + 20));
            int named = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(raw + 12));
            int numbered = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(raw + 14));
            for (int e = named; e < named + numbered; e++)
                types.Add(BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(raw + 16 + e * 8)));
        }
        string cpu = machine switch { 0x8664 => "x64", 0xAA64 => "arm64", 0x14C => "x86", _ => $"machine {machine:x}" };
        return new NativeBinary("windows", cpu) { WindowsSubsystem = subsystem, WindowsResourceTypes = types };
    }

    private static NativeBinary ReadMachO(byte[] d)
    {
        int cpuType = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(4));
        int commands = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(16));
        Version? minimum = null;
        bool signed = false;
        int at = 32;
        for (int i = 0; i < commands; i++)
        {
            uint command = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(at));
            int size = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(at + 4));
            if (command == 0x32) // the build version: platform, then the oldest system as xxxx.yy.zz
            {
                uint min = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(at + 12));
                minimum = new Version((int)(min >> 16), (int)((min >> 8) & 0xFF));
            }
            if (command == 0x1D) signed = true;
            at += size;
        }
        string cpu = cpuType switch { 0x01000007 => "x64", 0x0100000C => "arm64", _ => $"cpu {cpuType:x}" };
        return new NativeBinary("osx", cpu) { MacOsMinimum = minimum, MacCodeSigned = signed };
    }
}
