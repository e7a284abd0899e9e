# Times process start to the cover page in a real window under Xvfb (paced at 60 fps), with the sync
# off and with the sync on against a server that is down. Build the app first (dotnet build src/Velora.App).
#   python3 bench/cover-page-time.py [ROOT] [LABEL] [RUNS]   (from the project root; defaults: . branch 3)
import os, signal, subprocess, sys, time, shutil, tempfile, statistics
args = sys.argv[1:] + [None] * 3
root, label, runs = args[0] or ".", args[1] or "branch", int(args[2] or 3)
app = os.path.join(root, "src/Velora.App/bin/Debug/net10.0/Velora.App.dll")
for mode in ("off", "server down"):
    times = []
    for i in range(runs):
        tmp = tempfile.mkdtemp(prefix="velora-cover-")
        assets = os.path.join(tmp, "assets")
        shutil.copytree(os.path.join(root, "assets"), assets, ignore=shutil.ignore_patterns("*.db"))
        if mode == "server down":
            d = os.path.join(assets, "Resources", "LocalFramework", "Config"); os.makedirs(d, exist_ok=True)
            open(os.path.join(d, "connection.json"), "w").write('{"server": "http://127.0.0.1:9/", "syncType": "Continuous", "syncLoopLength": 5}')
        env = dict(os.environ, VELORA_DATA_DIR=tmp + "/data", VELORA_CACHE_DIR=tmp + "/cache", VELORA_GALLERY_DIR=tmp + "/gallery", VELORA_ASSETS_DIR=assets)
        start = time.monotonic()
        p = subprocess.Popen(["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", "dotnet", app, "--frames", "1200"], stdout=subprocess.PIPE, stderr=subprocess.STDOUT, env=env, text=True, start_new_session=True)
        got = None
        for line in p.stdout:
            if "FirstSceneLoadedCommand - Scene name :CoverPage" in line:
                got = time.monotonic() - start; break
        os.killpg(p.pid, signal.SIGTERM); p.wait()
        shutil.rmtree(tmp, ignore_errors=True)
        times.append(got if got is not None else float("nan"))
    print(label, mode, "median %.2f s" % statistics.median(times), ["%.2f" % t for t in times], flush=True)
