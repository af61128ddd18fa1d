#!/usr/bin/env python3
"""Fails when a test run reported fewer tests than its assemblies hold.

A test host that ends early without being taken for crashed reports only the tests it got to, and the run still
passes. For each test assembly of the run's log this lists the assembly's tests in a process of its own and requires
the run's TRX file (next to the project) to hold a result, passed, failed or skipped, for every listed test. Tests are
compared by method, row counts included: a theory whose rows are listed as one test may report more rows.

Usage: check-reported.py RUN_LOG TRX_NAME LIST_COMMAND...   (LIST_COMMAND gets the assembly path appended)
"""
import os
import re
import subprocess
import sys
import xml.etree.ElementTree as ET
from collections import Counter


def listed_tests(command, dll):
    out = subprocess.run(command + [dll, "--list-tests"], capture_output=True, text=True).stdout
    names, on = [], False
    for line in out.splitlines():
        if line.startswith("The following Tests are available:"):
            on = True
        elif on and line.startswith("    "):
            names.append(line.strip())
    return names


def reported_tests(trx):
    ns = {"t": "http://microsoft.com/schemas/VisualStudio/TeamTest/2010"}
    root = ET.parse(trx).getroot()
    return [r.get("testName") for r in root.iterfind(".//t:Results/t:UnitTestResult", ns)]


def main():
    log, trx_name, command = sys.argv[1], sys.argv[2], sys.argv[3:]
    with open(log, encoding="utf-8", errors="replace") as f:
        dlls = sorted(set(re.findall(r"^Test run for (\S+\.dll) \(", f.read(), re.M)))
    if not dlls:
        print("error: the run's log names no test assembly")
        return 1
    failed = False
    for dll in dlls:
        name = os.path.basename(dll)
        trx = os.path.join(dll.split("/bin/")[0], "TestResults", trx_name)
        listed = listed_tests(command, dll)
        if not listed:
            print(f"error: {name}: no tests could be listed")
            failed = True
            continue
        if not os.path.exists(trx):
            print(f"error: {name}: the run left no results file ({trx})")
            failed = True
            continue
        reported = reported_tests(trx)
        # Compared by test method: display names of theory rows are escaped and cut differently in the two places.
        listed_counts = Counter(t.split("(", 1)[0] for t in listed)
        reported_counts = Counter(r.split("(", 1)[0] for r in reported)
        missing = sorted(m for m, n in listed_counts.items() if reported_counts[m] < n)
        if missing:
            failed = True
            print(f"error: {name}: {len(missing)} of its test methods have fewer results than listed tests, e.g.:")
            for m in missing[:10]:
                print(f"  {m}: {reported_counts[m]} of {listed_counts[m]}")
        else:
            print(f"{name}: every listed test reported ({len(listed)} listed, {len(reported)} results)")
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main())
