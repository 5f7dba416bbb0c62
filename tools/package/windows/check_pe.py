#!/usr/bin/env python3
"""Checks a Windows build: Decant.exe is a windowed program with an icon and version information,
and Decant.dll holds ReadyToRun code.  check_pe.py FOLDER"""
import struct
import sys


def sections(data):
    pe = struct.unpack_from('<I', data, 0x3C)[0]
    assert data[pe:pe + 4] == b'PE\0\0', 'not a PE file'
    count, opt_size = struct.unpack_from('<H', data, pe + 6)[0], struct.unpack_from('<H', data, pe + 20)[0]
    opt = pe + 24
    magic = struct.unpack_from('<H', data, opt)[0]
    dirs = opt + (112 if magic == 0x20B else 96)
    table = opt + opt_size
    secs = [struct.unpack_from('<8sIIII', data, table + 40 * i) for i in range(count)]
    return opt, dirs, secs


def at(secs, rva):
    for _, vsize, vaddr, rsize, raw in secs:
        if vaddr <= rva < vaddr + max(vsize, rsize):
            return raw + rva - vaddr
    raise AssertionError(f'address {rva:#x} is in no section')


def resource_types(data):
    _, dirs, secs = sections(data)
    rva, size = struct.unpack_from('<II', data, dirs + 8 * 2)
    if not size:
        return set()
    base = at(secs, rva)
    named, ids = struct.unpack_from('<HH', data, base + 12)
    return {struct.unpack_from('<I', data, base + 16 + 8 * i)[0] for i in range(named, named + ids)}


def version_strings(data):
    text = data.decode('utf-16-le', errors='ignore')
    found = {}
    for key in ('ProductName', 'FileVersion', 'ProductVersion'):
        i = text.find(key + '\0')
        if i >= 0:
            found[key] = text[i + len(key):].lstrip('\0').split('\0', 1)[0]
    return found


def main(folder):
    exe = open(f'{folder}/Decant.exe', 'rb').read()
    opt, _, _ = sections(exe)
    subsystem = struct.unpack_from('<H', exe, opt + 68)[0]
    assert subsystem == 2, f'Decant.exe has subsystem {subsystem}, not the windowed one (2): a console would open'
    kinds = resource_types(exe)
    assert {3, 14} <= kinds, 'Decant.exe carries no icon'
    assert 16 in kinds, 'Decant.exe carries no version information'
    strings = version_strings(exe)
    assert strings.get('ProductName') == 'Decant', f'version information names {strings.get("ProductName")!r}'
    dll = open(f'{folder}/Decant.dll', 'rb').read()
    _, dirs, secs = sections(dll)
    cli_rva = struct.unpack_from('<I', dll, dirs + 8 * 14)[0]
    native_header_rva = struct.unpack_from('<I', dll, at(secs, cli_rva) + 64)[0]
    assert native_header_rva and dll[at(secs, native_header_rva):at(secs, native_header_rva) + 4] == b'RTR\0', \
        'Decant.dll holds no ReadyToRun code'
    print(f"Decant.exe: windowed, icon, version {strings.get('ProductVersion')}; Decant.dll: ReadyToRun")


if __name__ == '__main__':
    main(sys.argv[1])
